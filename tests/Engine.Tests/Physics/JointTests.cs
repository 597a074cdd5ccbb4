/*
 * Checks joint motors, enabling and rope limits by stepping small scenes and measuring how far
 * bodies move or how fast they turn. Each test builds its scene inside Load, since PhysicsKit must
 * be called there, then steps and compares against a sampled state or a known mount point. The
 * motor tests set their joints through PhysicsKit.SetMotor, and those with a hinge flag hold wheel
 * joints and hinge joints to the same expectations. Motor speeds are in degrees per second,
 * negative being clockwise.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class JointTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NegativeMotorSpeedTurnsWheelsClockwiseAndDrivesTowardPlusX(bool hinge)
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rover rover = null!;
        t.Load("Drive", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-20, 80, 1));
            // The wheel centres start at 1.05 - 0.6 = 0.45 with radius 0.4, so the rover drops 5
            // cm; the first 50 steps let that settle before startX is read.
            rover = PhysicsKit.Rover(new Vector2(0, 1.05f), hinge);
        });
        t.Step(50);
        var startX = rover.Chassis.Position.X;
        foreach (var j in rover.Joints) j.SetMotor(true, -720f, 500f);
        t.Step(150);

        Assert.True(rover.Chassis.Position.X - startX > 5f, $"moved {rover.Chassis.Position.X - startX} m");
        foreach (var wheel in rover.Wheels) Assert.True(wheel.AngularVelocity < -300f, $"wheel turns at {wheel.AngularVelocity} deg/s");
        var speed = rover.Joints[0] is WheelJoint2D w ? w.JointSpeed : ((HingeJoint2D)rover.Joints[0]).JointSpeed;
        Assert.InRange(speed, -760f, -680f);
        // Holds only if the transform's rotation keeps counting past a full turn instead of
        // wrapping.
        Assert.True(rover.Wheels[0].Transform.Rotation < -360f, "the wheel's transform turns with it, clockwise");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMotorAskedFasterThanBodiesCanTurnStopsPushingOnceAtItsCap(bool hinge)
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rover rover = null!;
        t.Load("Float", _ =>
        {
            // Without gravity or ground the motors alone act on the rover, so the chassis takes
            // the reaction of the wheels and turns the opposite way.
            Physics2D.Gravity = Vector2.Zero;
            rover = PhysicsKit.Rover(new Vector2(0, 5f), hinge);
        });
        t.Step(5);
        foreach (var j in rover.Joints) j.SetMotor(true, -20_000f, 2_000f);
        t.Step(50);
        // Sampled once the wheels have had 50 steps to reach the cap: from here a motor that still
        // pushed would show up as a change in chassis spin.
        var spin = rover.Chassis.AngularVelocity;
        t.Step(50);

        // Past the cap the full torque would keep spinning the chassis up the other way.
        Assert.InRange(rover.Chassis.AngularVelocity - spin, -5f, 5f);
        // Measured relative to the chassis, because a joint motor drives the difference between
        // its two bodies.
        foreach (var wheel in rover.Wheels) Assert.True(wheel.AngularVelocity - rover.Chassis.AngularVelocity < -3000f, $"wheel turns at {wheel.AngularVelocity} deg/s");
    }

    /// <summary>
    /// The free case is the control: it shows that this slope does move the rover, so the held case
    /// passes because of the motors. Its maxDrift is not read.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05f)]
    [InlineData(false, float.PositiveInfinity)]
    public void MotorAtSpeedZeroWithInfiniteTorqueHoldsRoverOnSlope(bool held, float maxDrift)
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rover rover = null!;
        const float slope = 15f;
        t.Load("Slope", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-40, 40, 2, slope));
            // Rover tilts wheels and chassis with the slope, so both wheels start equally far from
            // it: 1.1 * cos 15° - 0.6 leaves the centres about 0.46 m away, 6 cm clear at radius
            // 0.4.
            rover = PhysicsKit.Rover(new Vector2(0, 1.1f), slopeDegrees: slope);
            // Extra load on the chassis.
            rover.Chassis.Mass = 400f;
            foreach (var j in rover.Joints) j.SetMotor(held, 0f, float.PositiveInfinity);
        });
        t.Step(50);
        var settled = rover.Chassis.Position;
        t.Step(150);

        var drift = Vector2.Distance(settled, rover.Chassis.Position);
        if (held) Assert.True(drift < maxDrift, $"drifted {drift} m");
        else Assert.True(drift > 1f, $"a free rover rolls down the slope, drifted only {drift} m");
        Assert.False(float.IsNaN(rover.Chassis.Position.X));
    }

    [Fact]
    public void DisabledJointFreesItsWheel()
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rover rover = null!;
        t.Load("Free", _ =>
        {
            rover = PhysicsKit.Rover(new Vector2(0, 5));
            // A static chassis gives the joints a fixed mount at (±0.9, 5 - 0.6), and with no
            // ground in the scene a freed wheel keeps falling.
            rover.Chassis.BodyType = RigidbodyType2D.Static;
        });
        t.Step(30);
        var held = rover.Wheels[0].Position;
        Assert.True(Vector2.Distance(held, new Vector2(-0.9f, 4.4f)) < 0.3f, $"wheel held at {held}");

        rover.Joints[0].Enabled = false;
        t.Step(30);
        var fallen = rover.Wheels[0].Position;
        Assert.True(fallen.Y < held.Y - 1f, $"freed wheel fell to {fallen}");
        Assert.True(Vector2.Distance(rover.Wheels[1].Position, new Vector2(0.9f, 4.4f)) < 0.3f, "the other wheel stays held");

        // The reference is now the fallen place, not the old mount: enabling must not pull the
        // wheel back up, yet must stop its fall.
        rover.Joints[0].Enabled = true;
        t.Step(30);
        Assert.True(Vector2.Distance(fallen, rover.Wheels[0].Position) < 0.3f, $"a joint enabled again holds the wheel where it was, not at {rover.Wheels[0].Position}");
    }

    [Fact]
    public void DistanceJointWithMaxDistanceOnlyActsAsRope()
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rigidbody2D anchor = null!, weight = null!;
        t.Load("Rope", _ =>
        {
            anchor = PhysicsKit.Box("Anchor", new Vector2(0, 10), Vector2.One);
            anchor.BodyType = RigidbodyType2D.Static;
            // The weight starts 1 m below the anchor on a 3 m rope, so it falls freely for 2 m
            // before the rope goes taut.
            weight = PhysicsKit.Ball("Weight", new Vector2(0, 9), 0.2f);
            var rope = anchor.GameObject.AddComponent<DistanceJoint2D>();
            rope.ConnectedBody = weight;
            rope.AutoConfigureConnectedAnchor = false;
            rope.Distance = 3f;
            rope.MaxDistanceOnly = true;
        });
        t.Step(100);
        Assert.InRange(Vector2.Distance(anchor.Position, weight.Position), 2.9f, 3.1f);
    }
}
