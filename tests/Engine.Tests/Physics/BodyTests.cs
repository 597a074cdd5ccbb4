/*
 * Checks rigid bodies against hand-worked motion: damping, forces, gravity, mass, sleep, and the
 * link between a body and its transform. The tests build a small scene inside Load, run a fixed
 * number of steps and compare positions or velocities with a range, since stepwise integration
 * differs a little from the exact formula. Several change something between steps, such as a
 * transform, a parent or the active state, and check that the body follows or keeps what it had.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// A frame lasts exactly one fixed step, so Step(50) makes 50 physics steps, which the tests
    /// count as one second.
    /// </summary>
    private static TestHost Host() => new(frameDelta: Time.FixedDeltaTime);

    /// <summary>
    /// Without damping the spin must stay at 360. At rate 3 the exact result is 360 x 0.0498, about
    /// 18; the range of 15 to 30 leaves room for the way the library steps the decay.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 360f)]
    [InlineData(3f, 15f, 30f)]
    public void AngularDampingSlowsAFreeSpinByItsRatePerSecond(float damping, float least, float most)
    {
        using var t = Host();
        Rigidbody2D box = null!;
        t.Load("Spin", _ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            box = PhysicsKit.Box("Box", Vector2.Zero, Vector2.One);
            box.AngularDamping = damping;
            box.AngularVelocity = 360;
        });
        t.Step(50);
        // One second at rate 3 leaves about e^-3 of the spin.
        Assert.InRange(box.AngularVelocity, least - 0.01f, most + 0.01f);
    }

    /// <summary>Inactive templates are set up and thrown away without ever waking: their bodies must go with them.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingABodyTakesItOutOfTheLibraryWorldWokenOrNot(bool active)
    {
        using var t = Host();
        var bodies = 0;
        // The baseline is counted inside a scene builder, before any template exists, so bodies
        // that belong to the world itself are not mistaken for leftovers.
        t.Load("Template", _ => bodies = Physics2D.World.Native.World.BodyList.Count);
        // Loading three times makes a leak add up.
        for (var scene = 0; scene < 3; scene++)
            t.Load("Template", _ =>
            {
                var template = PhysicsKit.Box("Piece", Vector2.Zero, Vector2.One, mass: 2f);
                // Switched off while the scene is still being built, so in the inactive case the
                // body is dropped without its object having woken.
                template.GameObject.SetActive(active);
            });
        // Replaces the last template scene too, and the two steps leave time for removals before
        // the bodies are counted.
        t.Load("Empty", _ => { });
        t.Step(2);
        Assert.Equal(bodies, Physics2D.World.Native.World.BodyList.Count);
    }

    [Fact]
    public void TransformFollowsTheBodyAndMovingTheTransformMovesTheBody()
    {
        using var t = Host();
        Rigidbody2D box = null!;
        t.Load("Follow", _ => box = PhysicsKit.Box("Box", new Vector2(0, 10), Vector2.One));
        t.Step(25); // half a second of free fall
        // The fall is 0.5 x 9.81 x 0.5², about 1.23 m, so the box should be near 8.77.
        Assert.InRange(box.Transform.Position.Y, 10 - 0.5f * 9.81f * 0.25f - 0.1f, 10 - 0.5f * 9.81f * 0.25f + 0.1f);
        Assert.Equal(box.Position.Y, box.Transform.Position.Y);

        // Written between steps, the new pose must win over the body's old one at the next step.
        // The height range below 20 allows for the fall within that step, about 0.1 m at some 5
        // m/s.
        box.Transform.Position = new Vector3(5, 20, 0);
        box.Transform.Rotation = 30f;
        t.Step();
        Assert.InRange(box.Position.X, 4.99f, 5.01f);
        Assert.InRange(box.Position.Y, 19.8f, 20f);
        Assert.InRange(box.Rotation, 29.9f, 30.1f);
        // Half a second of fall gives about -4.9 m/s; a move that reset the velocity would leave
        // only the -0.2 of one step.
        Assert.True(box.Velocity.Y < -4f, "velocity survives a move of the transform");
    }

    [Fact]
    public void ChildWithItsOwnBodyDetachedFromItsParentKeepsMoving()
    {
        using var t = Host();
        Rigidbody2D parent = null!, child = null!;
        t.Load("Detach", _ =>
        {
            parent = PhysicsKit.Box("Parent", new Vector2(0, 0), Vector2.One);
            parent.BodyType = RigidbodyType2D.Kinematic;
            parent.Velocity = new Vector2(2, 0);
            // The child hangs under a moving parent but has a body of its own, so its world motion
            // must be its own: up 3 m in a second, from 5 to 8, and no share in the parent's 2 m
            // to the right.
            child = PhysicsKit.Ball("Child", new Vector2(0, 5), 0.2f, parent: parent.Transform);
            child.GravityScale = 0;
            child.Velocity = new Vector2(0, 3);
        });
        t.Step(50);
        Assert.InRange(parent.Position.X, 1.9f, 2.1f);
        Assert.InRange(child.Position.X, -0.01f, 0.01f);
        Assert.InRange(child.Position.Y, 7.9f, 8.1f);
        Assert.InRange(child.Transform.Position.Y, 7.9f, 8.1f);

        child.Transform.SetParent(null);
        // The parent jumps away right after the child is detached. If any tie were left, the
        // child's x would leave 0; its height must simply go on from 8 to 11.
        parent.Transform.Position = new Vector3(-10, 0, 0);
        t.Step(50);
        Assert.InRange(child.Position.Y, 10.9f, 11.1f);
        Assert.InRange(child.Position.X, -0.01f, 0.01f);
        Assert.Equal(child.Position.Y, child.Transform.Position.Y);
    }

    [Fact]
    public void MovingARoverRootMovesItsWheelBodiesAlong()
    {
        using var t = Host();
        Rover rover = null!;
        t.Load("Place", _ => rover = PhysicsKit.Rover(new Vector2(0, 5)));
        t.Step(5);
        // Only the chassis transform is written, yet the wheels are bodies of their own and must
        // be carried along. The ranges put wheel 0 roughly 0.9 m left of the chassis and 0.6 m
        // below it.
        rover.Chassis.Transform.Position = new Vector3(100, 50, 0);
        t.Step();
        Assert.InRange(rover.Wheels[0].Position.X, 99f, 99.2f);
        Assert.InRange(rover.Wheels[0].Position.Y, 49.2f, 49.6f);
    }

    [Fact]
    public void DeactivationSwitchesTheBodyOffAndActivationOnAgain()
    {
        using var t = Host();
        Rigidbody2D box = null!;
        t.Load("Switch", _ => box = PhysicsKit.Box("Box", new Vector2(0, 10), Vector2.One));
        t.Step(10);
        box.GameObject.SetActive(false);
        var y = box.Position.Y;
        t.Step(50);
        // Exact equality is meant: a body that is switched off must not move at all, even over a
        // second of steps.
        Assert.Equal(y, box.Position.Y);
        box.GameObject.SetActive(true);
        t.Step(10);
        // Ten steps from rest fall about 0.2 m, so 0.1 shows that the body is running again.
        Assert.True(box.Position.Y < y - 0.1f);

        // Stops the body by itself, while its object stays active.
        box.Simulated = false;
        y = box.Position.Y;
        t.Step(20);
        Assert.Equal(y, box.Position.Y);
    }

    [Fact]
    public void MassAndCentreSetBeforeCollidersAreKept()
    {
        using var t = Host();
        Rigidbody2D body = null!;
        t.Load("Mass", _ =>
        {
            var go = new GameObject("Chassis");
            body = go.AddComponent<Rigidbody2D>();
            // Mass and centre are set while the body has no shape. The colliders added next, one
            // of them off centre, must not replace them with values worked out from the shapes.
            body.Mass = 120f;
            body.CenterOfMass = new Vector2(0.2f, -0.3f);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(3, 1);
            go.AddComponent<CircleCollider2D>().Offset = new Vector2(1, 0);
        });
        t.Step();
        Assert.Equal(120f, body.Mass);
        Assert.Equal(new Vector2(0.2f, -0.3f), body.CenterOfMass);

        // Changing the type to kinematic and back must not lose the centre that was set.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.BodyType = RigidbodyType2D.Dynamic;
        t.Step();
        Assert.Equal(new Vector2(0.2f, -0.3f), body.CenterOfMass);
    }

    /// <summary>Pushes its body with a continuous force every physics step.</summary>
    private sealed class Thruster : Component
    {
        public Vector2 Force;
        /// <summary>
        /// The force is added again in each physics step. The body must sit on the same object, or
        /// the lookup gives null and the call throws.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(Force);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void ContinuousForceAndGravityScaleAccelerateAsExpected(float gravityScale)
    {
        using var t = Host();
        Rigidbody2D box = null!;
        t.Load("Push", _ =>
        {
            box = PhysicsKit.Box("Box", Vector2.Zero, Vector2.One, mass: 4f);
            box.GravityScale = gravityScale;
            box.GameObject.AddComponent<Thruster>().Force = new Vector2(8, 0);
        });
        t.Step(50); // one second
        // 8 / 4 = 2 m/s² for one second gives 2 m/s. The fall speed does not depend on the mass,
        // only on the scale: 2.5 gives about -24.5 m/s.
        Assert.InRange(box.Velocity.X, 1.96f, 2.04f);
        var fall = -9.81f * gravityScale;
        Assert.InRange(box.Velocity.Y, fall - 0.05f, fall + 0.05f);
    }

    [Fact]
    public void ImpulseChangesVelocityAtOnce()
    {
        using var t = Host();
        Rigidbody2D box = null!;
        t.Load("Kick", _ => box = PhysicsKit.Box("Box", Vector2.Zero, Vector2.One, mass: 2f));
        // An impulse changes the velocity by impulse / mass = 10 / 2 = 5 without waiting for a
        // step, so none is taken before the check.
        box.AddForce(new Vector2(10, 0), ForceMode2D.Impulse);
        Assert.Equal(5f, box.Velocity.X);
        box.AddTorque(1f, ForceMode2D.Impulse);
        Assert.True(box.AngularVelocity > 0, "counter-clockwise positive");
    }

    [Fact]
    public void GravityChangeWakesSleepingBodies()
    {
        using var t = Host();
        Rigidbody2D box = null!;
        t.Load("Sleep", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1));
            box = PhysicsKit.Box("Box", new Vector2(0, 0.5f), Vector2.One);
        });
        // The box must really be asleep first; one still awake would react to the new gravity
        // anyway and prove nothing.
        t.RunUntil(() => !box.IsAwake, 1000, "the box falls asleep");
        Physics2D.Gravity = new Vector2(0, 9.81f);
        t.Step(20);
        // Gravity now points up: 0.4 s at 9.81 lifts the box by about 0.8 m from its rest at 0.5,
        // well past 1.
        Assert.True(box.Position.Y > 1f, $"rose to {box.Position.Y}");
    }

    [Fact]
    public void ConcavePolygonIsSplitSoABallRestsInItsNotch()
    {
        using var t = Host();
        Rigidbody2D ball = null!;
        t.Load("Cup", _ =>
        {
            var cup = new GameObject("Cup");
            // A U-shaped outline whose notch runs from x = -1 to 1 with its floor at 0.5. A ball
            // of radius 0.3 should rest at 0.8; if the outline were filled to its convex hull, the
            // ball would lie on top at about 2.3.
            cup.AddComponent<PolygonCollider2D>().Points =
                [new(-2, 0), new(2, 0), new(2, 2), new(1, 2), new(1, 0.5f), new(-1, 0.5f), new(-1, 2), new(-2, 2)];
            ball = PhysicsKit.Ball("Ball", new Vector2(0, 3), 0.3f);
        });
        t.Step(100);
        Assert.InRange(ball.Position.Y, 0.75f, 0.85f);
        Assert.InRange(ball.Position.X, -0.7f, 0.7f);
    }

    [Fact]
    public void ColliderBoundsCoverTheShapeWhereItIs()
    {
        using var t = Host();
        BoxCollider2D box = null!;
        t.Load("Bounds", _ =>
        {
            var go = new GameObject("Crate");
            go.Transform.Position = new Vector3(3, 4, 0);
            go.Transform.LocalScale = new Vector3(2, 2, 1);
            box = go.AddComponent<BoxCollider2D>();
            box.Offset = new Vector2(0.5f, 0);
        });
        // The scale of 2 applies to offset and size alike: the centre is at 3 + 0.5 x 2 = 4 and
        // the width is 2, so x starts at 3. In y the box runs from 4 - 1 = 3.
        var b = box.Bounds;
        Assert.InRange(b.X, 2.97f, 3.01f);
        Assert.InRange(b.Y, 2.97f, 3.01f);
        Assert.InRange(b.Width, 1.99f, 2.03f); // the library keeps a skin of 1 cm round polygons
    }
}
