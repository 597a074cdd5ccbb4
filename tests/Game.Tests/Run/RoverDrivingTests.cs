/*
 * Checks how key input turns into wheel motor settings, energy use, thrust and tilt torque, and
 * how purchased upgrades change the rover. Most tests hold a key on a RunFixture, set the body's
 * velocity or position directly to reach a certain case, and advance a few frames of one physics
 * step each. The motor settings are read straight from the wheel joints, where forward speeds are
 * negative and backward ones positive. Braking shows up as a motor with speed zero and unlimited
 * torque.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Templates;

namespace Regolith.Game.Tests.Run;

public class RoverDrivingTests
{
    /// <summary>
    /// The cast demands that the axle is a ClosedAxisController; another wheel type would throw
    /// here.
    /// </summary>
    private static JointMotor2D Motor(RoverController rover, int axle) => ((ClosedAxisController)rover.Wheels[axle])._wheelJoint.Motor;
    private static bool UsesMotor(RoverController rover, int axle) => ((ClosedAxisController)rover.Wheels[axle])._wheelJoint.UseMotor;

    /// <summary>
    /// The threshold lies somewhere between the two speeds tried: at 10 the request brakes and
    /// costs no energy, at 0.8 it reverses and drains the battery.
    /// </summary>
    [Fact]
    public void ABackwardRequestBrakesAboveTheThresholdAndReversesBelowIt()
    {
        using var run = new RunFixture();
        run.Hold(Key.Down);
        run.Body.Velocity = new Vector2(10, 0);
        run.Steps(1);
        var battery = run.Rover.BatteryLevel;
        // The step before has already braked, so the speed is put back to 10 for the step that is
        // measured.
        run.Body.Velocity = new Vector2(10, 0);
        run.Steps(1);
        Assert.False(run.Rover.IsReversing);
        Assert.Equal(new JointMotor2D(0, float.PositiveInfinity), Motor(run.Rover, 0));
        // The motor must stay on, because it is the motor holding speed zero that brakes; switched
        // off, the wheel would roll freely.
        Assert.True(UsesMotor(run.Rover, 0));
        Assert.Equal(battery, run.Rover.BatteryLevel);

        run.Body.Velocity = new Vector2(0.8f, 0);
        run.Steps(2);
        Assert.True(run.Rover.IsReversing);
        Assert.Equal(run.Rover.CurrentReverseMaxSpeed, Motor(run.Rover, 0).MotorSpeed);
        Assert.True(run.Rover.BatteryLevel < battery);
    }

    [Fact]
    public void RollingBackReversesAtOnce()
    {
        using var run = new RunFixture();
        run.Hold(Key.Down);
        run.Body.Velocity = new Vector2(-3, 0);
        run.Steps(2);
        Assert.True(run.Rover.IsReversing);
        Assert.True(Motor(run.Rover, 1).MotorSpeed > 0);
    }

    /// <summary>
    /// No gas key is held, so both the wheel drive and the battery drain come from the turbo key
    /// alone. The upgrade is bought because the test needs a turbo level above zero.
    /// </summary>
    [Fact]
    public void TurboAloneDrivesAtThreeTimesTheSpeedAndDrainsBoth()
    {
        using var run = new RunFixture(prepare: RunFixture.Buying("Mule", "Turbo_1"));
        var battery = run.Rover.BatteryLevel;
        var turbo = run.Rover.TurboLevel;
        Assert.True(turbo > 0);
        run.Hold(Key.Space);
        run.Seconds(0.5);
        Assert.Equal(run.Rover.CurrentForwardMaxSpeed * 3, Motor(run.Rover, 0).MotorSpeed, 3);
        Assert.True(run.Rover.IsConsumingTurbo);
        Assert.True(run.Rover.BatteryLevel < battery);
        Assert.True(run.Rover.TurboLevel < turbo);
    }

    [Fact]
    public void AnEmptyBatteryLeavesTheWheelsFreeButTheThrustOnAndTheRunGoesOn()
    {
        using var run = new RunFixture(prepare: RunFixture.Buying("Mule", "Turbo_1"));
        run.Rover.BatteryLevel = 0;
        run.Hold(Key.Space);
        run.Seconds(0.5);
        Assert.False(UsesMotor(run.Rover, 0));
        Assert.True(run.Body.Velocity.X > 0.5f, "thrust pushes the rover");
        // An empty battery does not end the run while there is turbo left to burn.
        Assert.Equal(GameplayState.Play, GameplayController.State);

        run.Seconds(20);
        Assert.Equal(0, run.Rover.TurboLevel);
        // Gives the result time to arrive after the turbo has run out.
        run.Seconds(1.1);
        Assert.Equal(GameResult.OutOfBattery, run.Controller.LastResult!.Value.Result);
    }

    /// <summary>
    /// Measures the spin gained in one step from the tilt key, then the spin from a known torque,
    /// and compares them. A ratio near 1 means the key applied the torque twice, once for each of
    /// the two axles.
    /// </summary>
    [Fact]
    public void TiltingAppliesTheStabilizerTorqueOncePerAxle()
    {
        using var run = new RunFixture();
        // Without gravity or ground contact, the tilt torque is what turns the rover.
        Physics2D.Gravity = Vector2.Zero;
        run.Body.Position += new Vector2(0, 5); // in the air, away from the ground
        run.Steps(2);
        run.Hold(Key.Right);
        run.Steps(2);
        // Clears the spin built up so far, leaving the gain of a single step. Tilting right turns
        // the body negatively, hence the minus sign below.
        run.Body.AngularVelocity = 0;
        run.Steps(1);
        var tilted = -run.Body.AngularVelocity;
        run.Release(Key.Right);
        // Lets the released key take effect, so that no tilt input adds to the torque applied by
        // hand.
        run.Steps(2);

        run.Body.AngularVelocity = 0;
        // The same step with the torque applied by hand once per axle must turn the rover the same way.
        run.Body.AddTorque(-2 * run.Rover.CurrentStabilizer!.RotationTorque);
        run.Steps(1);
        var byHand = -run.Body.AngularVelocity;
        Assert.Equal(2, run.Rover.Wheels.Count);
        Assert.InRange(tilted / byHand, 0.8, 1.2); // once per axle; a single application would give about 0.5
    }

    /// <summary>
    /// Distance is the furthest whole metre reached: 12.6 counts as 12, and moving back to -5
    /// leaves it at 12.
    /// </summary>
    [Fact]
    public void DistanceNeverDecreases()
    {
        using var run = new RunFixture();
        run.Body.Position = new Vector2(12.6f, run.Body.Position.Y);
        run.Steps(2);
        Assert.Equal(12, run.Rover.Distance);
        run.Body.Position = new Vector2(-5f, run.Body.Position.Y);
        run.Steps(2);
        Assert.Equal(12, run.Rover.Distance);
    }

    /// <summary>
    /// One turn a minute is 6 degrees a second, so 120 RPM gives -720 forward, or -1080 after the
    /// factor 1.5, and 60 RPM gives 360 in reverse.
    /// </summary>
    [Fact]
    public void AMotorsWheelSpeedsInRpmBecomeJointSpeedsInDegreesASecondForwardNegative()
    {
        var engine = new EngineUpgradeController { MaxWheelRPM = 120, ReverseMaxWheelRPM = 60 };
        Assert.Equal(-1080f, engine.AngleMaxSpeedForward * 1.5f, 3);
        Assert.Equal(360f, engine.AngleMaxSpeedReverse, 3);
    }

    [Fact]
    public void TheLastPurchasedUpgradeIsInstalledEvenWithGaps()
    {
        using var run = new RunFixture("Level_04", prepare: RunFixture.Buying("Ember", "Motor_1", "Motor_3"));
        Assert.Equal("Motor_3", run.Rover.CurrentEngine!.Id);
        var motors = run.Rover._engineUpgrades;
        // Just the object at index 3 is active, although Motor_2 was never bought.
        Assert.Equal(new[] { false, false, false, true, false }, motors.Select(m => m.GameObject.ActiveSelf));
        Assert.Contains("Fuel consumption is normal: 1", run.Game.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void AFullyUpgradedRoverDrainsItsBatteryAtEightyFivePercent()
    {
        using var run = new RunFixture(prepare: progress =>
        {
            var info = Game.Data.RoverSettings.GetRoverInfoById("Mule");
            RunFixture.Buying("Mule")(progress);
            // Buying the last upgrade of each category is enough to count as fully upgraded; the
            // earlier ones are skipped.
            foreach (var category in Game.Data.RoverInfo.Categories) progress.BuyUpgrade("Mule", info!.GetUpgradeForType(category)![^1].Id);
        });
        Assert.True(run.Rover.IsRoverFullyUpgraded);
        Assert.Equal(0.85f, run.Rover.FuelConsumption, 4);
        Assert.Contains("Fuel consumption was reduced: 0.85", run.Game.Log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The torque share limits drive but not braking. With shares 0 and 1 the first axle gets no
    /// drive torque, yet both axles brake with unlimited torque.
    /// </summary>
    [Fact]
    public void ATransmissionShareOfZeroLeavesAnAxleUndrivenButBraking()
    {
        // The template is changed during preparation, before the level creates its rover from it.
        using var run = new RunFixture(prepare: _ =>
            Assets.Load<RoverTemplate>("Objects/Rovers/Mule")!.Upgrades.Transmission[0].TorqueDistribution = [0, 1]);
        run.Hold(Key.Up);
        run.Seconds(0.3);
        Assert.Equal(0f, Motor(run.Rover, 0).MaxMotorTorque);
        Assert.True(Motor(run.Rover, 1).MaxMotorTorque > 0);
        run.Release(Key.Up);
        run.Hold(Key.Down);
        // Fast enough forward for the Down key to brake instead of reverse.
        run.Body.Velocity = new Vector2(8, 0);
        run.Steps(2);
        Assert.Equal(float.PositiveInfinity, Motor(run.Rover, 0).MaxMotorTorque);
        Assert.Equal(float.PositiveInfinity, Motor(run.Rover, 1).MaxMotorTorque);
    }
}
