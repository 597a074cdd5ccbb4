/*
 * Checks how a run ends, what it pays, and how pausing and lying upside down affect it. A finish,
 * an empty battery, a crash or ForceComplete ends the run, and LastResult then holds credits,
 * distance and result, so the tests wait a little over a second before reading it. Credits are the
 * reward times the share of the distance covered, cut to a whole number and doubled. The last test
 * uses no run at all and builds a rover in hangar mode.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

public class RunControllerTests
{
    private const int Reward = 300; // Level_01's CompleteCreditsReward

    /// <summary>
    /// Keeps the height and stops the body so that it does not coast on, then gives the controller
    /// two steps to notice the new position.
    /// </summary>
    private static void MoveTo(RunFixture run, float x)
    {
        run.Body.Position = new Vector2(x, run.Body.Position.Y);
        run.Body.Velocity = Vector2.Zero;
        run.Steps(2);
    }

    [Fact]
    public void ReachingTheFinishCompletesTheLevelBrakesAndPaysDoubleTheReward()
    {
        using var run = new RunFixture();
        Assert.Equal(500, run.Controller.FinishDistance);
        MoveTo(run, 503.4f);
        Assert.Equal(GameplayState.Finished, GameplayController.State);
        Assert.Equal(500, run.Controller.CurrentDistance);
        run.Seconds(1.1);
        // The result keeps the real 503 metres while CurrentDistance stops at 500. The pay is
        // capped as well: 503 / 500 of 300 would be 301, but 300 is doubled.
        Assert.Equal((2 * Reward, 503, GameResult.LevelComplete), run.Controller.LastResult);
        run.Steps(2);
        var motor = ((ClosedAxisController)run.Rover.Wheels[0])._wheelJoint.Motor;
        Assert.Equal(float.PositiveInfinity, motor.MaxMotorTorque);
    }

    /// <summary>
    /// At 497 metres 3 are left, which still completes; at 496 it does not. The pay follows the
    /// distance: 497 / 500 * 300 is 298.2, cut to 298 and doubled.
    /// </summary>
    [Theory]
    [InlineData(497, GameResult.LevelComplete, 2 * 298)]
    [InlineData(496, GameResult.OutOfBattery, 2 * 297)]
    [InlineData(250, GameResult.OutOfBattery, 2 * 150)]
    public void RunningDryWithinThreeMetresOfTheFinishStillCompletes(float x, GameResult result, int credits)
    {
        using var run = new RunFixture();
        // The extra 0.2 keeps the position clear of the whole metre, where a tiny shift would
        // count as one metre less.
        MoveTo(run, x + 0.2f);
        run.Rover.BatteryLevel = 0;
        run.Seconds(1.1);
        Assert.Equal(result, run.Controller.LastResult!.Value.Result);
        Assert.Equal(credits, run.Controller.LastResult!.Value.EarnedCredits);
    }

    [Fact]
    public void OnlyTheFirstEndCounts()
    {
        using var run = new RunFixture();
        MoveTo(run, 100.2f);
        run.Rover.BatteryLevel = 0;
        run.Rover.SetCrushed();
        MoveTo(run, 600f);
        // Waits well past the first result, so that a later crash or finish replacing it would
        // show.
        run.Seconds(3);
        Assert.Equal((2 * 60, 100, GameResult.OutOfBattery), run.Controller.LastResult);
    }

    [Fact]
    public void ForceCompleteFromThePauseRunsTimeAgainAndCompletes()
    {
        using var run = new RunFixture();
        MoveTo(run, 250.2f);
        run.Controller.Pause();
        Assert.Equal(0, Time.TimeScale);
        run.Controller.ForceComplete();
        // Time has to run again here, or the run would stay frozen short of its result.
        Assert.Equal(1, Time.TimeScale);
        run.Seconds(1.1);
        Assert.Equal((2 * 150, 250, GameResult.LevelComplete), run.Controller.LastResult);
    }

    [Fact]
    public void PausingFreezesTheRunAndLetsGoOfGasButNotOfTiltOrTurbo()
    {
        using var run = new RunFixture();
        run.Hold(Key.Up);
        run.Hold(Key.Right);
        run.Seconds(0.5);
        Assert.Equal((1, 1), (InputController.Acceleration, InputController.Tilt));
        run.Controller.Pause();
        var x = run.Rover.Transform.Position.X;
        var battery = run.Rover.BatteryLevel;
        run.Seconds(1);
        Assert.Equal((0, 0), (InputController.Acceleration, InputController.Tilt));
        Assert.Equal(x, run.Rover.Transform.Position.X);
        Assert.Equal(battery, run.Rover.BatteryLevel);

        run.Controller.Continue();
        run.Steps(2);
        // Both keys were held throughout, but only tilt comes back by itself; gas stays at zero
        // until Up is released and pressed anew.
        Assert.Equal((0, 1), (InputController.Acceleration, InputController.Tilt));
        run.Release(Key.Up);
        run.Steps(1);
        run.Hold(Key.Up);
        run.Steps(1);
        Assert.Equal(1, InputController.Acceleration);
    }

    [Fact]
    public void ARoverAtRestUpsideDownCrashesAfterThreeSecondsAndTheRunEnds()
    {
        using var run = new RunFixture();
        var flags = new List<bool>();
        run.Rover.OnRoverUpsideDownChanged += flags.Add;
        // Lifted first, so that turning it over does not push it into the ground.
        run.Body.Position += new Vector2(0, 1.5f);
        run.Body.Rotation = 180;
        run.Seconds(1.5);
        Assert.True(run.Rover.IsUpsideDown);
        run.Seconds(3.2);
        Assert.False(run.Rover.GameObject.ActiveSelf); // taken apart
        run.Seconds(3);
        Assert.Equal(GameResult.Crashed, run.Controller.LastResult!.Value.Result);
        // The flag is raised once and lowered once, so a listener is not left with a warning after
        // the rover is taken apart.
        Assert.Equal(new[] { true, false }, flags);
    }

    [Fact]
    public void RightingTheRoverClearsTheFlagAndMovingNeverRaisesIt()
    {
        using var run = new RunFixture();
        run.Body.Position += new Vector2(0, 1.5f);
        run.Body.Rotation = 180;
        run.Seconds(1.5);
        Assert.True(run.Rover.IsUpsideDown);
        run.Body.Rotation = 0;
        run.Body.Position += new Vector2(0, 1f);
        run.Seconds(1.5);
        Assert.False(run.Rover.IsUpsideDown);

        run.Body.Rotation = 180;
        // Resetting the speed in each step keeps the rover from coming to rest for 3 seconds,
        // twice the time that raised the flag above.
        for (var i = 0; i < 150; i++)
        {
            run.Body.Velocity = new Vector2(2, 0);
            run.Steps(1);
        }
        Assert.False(run.Rover.IsUpsideDown);
    }

    [Fact]
    public void HangarRoversHaveNoPhysicsAndClosedOnesAreDarkSilhouettes()
    {
        using var game = new Support.GameTestHost(assetsRoot: Support.GameTestHost.ShippedAssets);
        GameSetup.Install(game.Loop);
        game.StartProgress();
        var rover = RoverSettings.GetRoverInfoById("Frostbite")!.InstantiateCar()!;
        rover.SetHangarMode(false);
        game.Step(3);
        Assert.False(rover.Enabled);
        // Passing true includes inactive children, such as upgrades that are not installed.
        Assert.All(rover.GameObject.GetComponentsInChildren<Rigidbody2D>(true), b => Assert.False(b.Simulated));
        Assert.All(rover.GameObject.GetComponentsInChildren<SpriteRenderer>(true), s => Assert.Equal(new Color(0.21f, 0.21f, 0.21f, 1), s.Color));
        // A hangar rover must not register itself as the one being driven.
        Assert.Null(RoverController.CurrentRover);
        Assert.Contains("Set hangar", game.Log.Lines.Select(l => l.Message));
    }
}
