/*
 * Checks how collider shapes are built and what they add to their bodies: outlines with redundant
 * points, triggers that must not weigh anything, shapes of the same outline, and pieces prepared
 * while inactive. Most tests build two nearly equal bodies that differ in one respect and compare
 * how they move. The helpers at the end make those pairs and set the mass outright, so a
 * difference in motion comes from the shape or trigger and not from the mass.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class ColliderShapeTests
{
    [Fact]
    public void AnOutlineWithPointsInALineBuildsAndCollides()
    {
        using var t = new TestHost(frameDelta: 0.02);
        Rigidbody2D? body = null;
        t.Load("S", _ =>
        {
            // The ground lies at y = 0 and the shard starts 2 m above it. Its lowest point is 0.5
            // below its origin, so a shard at rest has its origin a little above the ground, while
            // one without a working shape would be far below after two seconds.
            var ground = new GameObject("Ground");
            ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-10, 0), new Vector2(10, 0)];
            var shard = new GameObject("Shard");
            shard.Transform.Position = new Vector3(0, 2, 0);
            body = shard.AddComponent<Rigidbody2D>();
            // A fan sector with several points along its straight edges, as broken props make.
            shard.AddComponent<PolygonCollider2D>().Points =
                [new(0, 0), new(0.5f, -0.5f), new(0.5f, -0.25f), new(0.5f, 0f), new(0.5f, 0.25f), new(0.5f, 0.5f), new(0.25f, 0.5f), new(0f, 0.5f)];
        });
        t.RunSeconds(2);
        Assert.InRange(body!.Position.Y, -0.1f, 1f); // resting on the ground, not fallen through
    }

    [Fact]
    public void ATriggerAddsNoWeightToItsBody()
    {
        using var t = new TestHost(frameDelta: 0.02);
        Rigidbody2D? plain = null, withRange = null;
        t.Load("S", _ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            // The bodies stand 40 m apart, so the trigger of radius 10 does not reach the plain
            // one.
            plain = Box("Plain", new Vector2(-20, 0), range: false);
            withRange = Box("WithRange", new Vector2(20, 0), range: true);
        });
        t.Step();
        plain!.AddTorque(50);
        withRange!.AddTorque(50);
        t.Step();
        // Makes sure the torque turned the body at all; two bodies that both stood still would
        // pass the comparison below.
        Assert.True(plain.AngularVelocity > 1);
        // If the large trigger were weighed, it would raise the inertia and slow the spin, and its
        // offset of 3 would lift the centre of mass.
        Assert.Equal(plain.AngularVelocity, withRange.AngularVelocity, 3);
        Assert.Equal(plain.WorldCenterOfMass.Y, withRange.WorldCenterOfMass.Y, 3);
    }

    [Fact]
    public void CollidersOfOneOutlineKeepTheirOwnTriggerAndWeight()
    {
        // Pieces of one prop kind share their shapes: a trigger among them must leave the others solid and weighty.
        using var t = new TestHost(frameDelta: 0.02);
        Rigidbody2D? ghost = null, solid = null;
        t.Load("S", _ =>
        {
            var ground = new GameObject("Ground");
            ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-50, 0), new Vector2(50, 0)];
            // The trigger is built before the solid shard with the same points, so any trigger
            // state kept with a shared shape would show up in the second one.
            ghost = Shard("Ghost", new Vector2(-10, 2), trigger: true);
            solid = Shard("Solid", new Vector2(10, 2), trigger: false);
        });
        t.RunSeconds(2);
        // Two seconds of free fall are nearly 20 m, so a trigger that nothing stops is far below
        // -5.
        Assert.True(ghost!.Position.Y < -5, $"the trigger fell through, at {ghost.Position.Y}");
        Assert.InRange(solid!.Position.Y, -0.1f, 1f);
        solid.AddTorque(0.5f, ForceMode2D.Impulse);
        Assert.True(solid.AngularVelocity > 1, $"spin {solid.AngularVelocity}"); // a weightless shape has no inertia to turn
    }

    /// <summary>
    /// A prop's pieces are made while inactive and put in the world when it breaks: they must fall, land and tumble
    /// as pieces made at the switch do, also when their container moved, or a shape or layer changed in between.
    /// </summary>
    [Theory]
    [InlineData("as made")]
    [InlineData("moved")]
    [InlineData("reshaped")]
    [InlineData("relayered")]
    public void PiecesMadeAheadActAsPiecesMadeWhenSwitchedOn(string change)
    {
        using var t = new TestHost(frameDelta: 0.02);
        var slope = MathF.Tan(10 * Mathf.Deg2Rad);
        GameObject aheadBox = null!, lateBox = null!;
        Rigidbody2D ahead = null!, late = null!;
        t.Load("S", _ =>
        {
            // Used only by the relayered case, which moves the pieces to layer 3 so that they miss
            // the ground.
            Physics2D.IgnoreLayerCollision(3, 0);
            // The surface follows y = x * slope, with slope = tan 10°, about 0.176. Adding x *
            // slope to both starting heights puts the two wedges 2 m above the ground, so they
            // should fall and slide alike.
            PhysicsKit.Ground(PhysicsKit.Line(-40, 40, 1, slopeDegrees: 10));
            (aheadBox, ahead) = Wedge(new Vector2(-10, -10 * slope + 2), makeAhead: true);
            (lateBox, late) = Wedge(new Vector2(10, 10 * slope + 2), makeAhead: false);
        });
        t.Step(5);
        // The change is made to both pieces while their containers are still switched off. What
        // MakeAhead prepared for the first one is then out of date and must be brought in line
        // when it is switched on.
        foreach (var (box, body) in new[] { (aheadBox, ahead), (lateBox, late) })
        {
            if (change == "moved") box.Transform.Position += new Vector3(0, 3, 0);
            if (change == "reshaped") body.GetComponent<PolygonCollider2D>()!.Points = [new(-0.6f, -0.4f), new(0.6f, -0.4f), new(0, 0.8f)];
            if (change == "relayered") body.GameObject.Layer = 3; // passes through the ground
            box.SetActive(true);
        }
        var start = ahead.Position;
        t.Step(150);

        Assert.True(start.Y - ahead.Position.Y > 1, $"the piece made ahead did not fall: {start} to {ahead.Position}");
        // The height of the slope under the piece, less 0.2 of tolerance. This must hold in the
        // three cases where the piece still meets the ground, and fail for the relayered one.
        var onTheGround = ahead.Position.Y > ahead.Position.X * slope - 0.2f;
        Assert.True(onTheGround == (change != "relayered"), $"the piece made ahead at {ahead.Position}, the other at {late.Position}");
        // The pieces started 20 m apart along the slope. If they act alike, that offset of (20,
        // 3.5) and an equal rotation are kept through fall, landing and slide.
        var offset = late.Position - ahead.Position;
        Assert.Equal(20, offset.X, 1);
        Assert.Equal(20 * slope, offset.Y, 1);
        Assert.Equal(late.Rotation, ahead.Rotation, 0);
    }

    /// <summary>
    /// Builds a container that is switched off, with a wedge-shaped piece inside. The container is
    /// what gets moved and switched on later, so the piece itself stays active under an inactive
    /// parent.
    /// </summary>
    private static (GameObject Box, Rigidbody2D Body) Wedge(Vector2 at, bool makeAhead)
    {
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(at, 0);
        var piece = new GameObject("Piece", box.Transform);
        var shape = piece.AddComponent<PolygonCollider2D>();
        shape.Points = [new(-0.5f, -0.3f), new(0.4f, -0.3f), new(-0.1f, 0.5f)];
        var body = piece.AddComponent<Rigidbody2D>();
        body.Mass = 2;
        box.SetActive(false);
        // The only difference between the two pieces. It comes after the container is switched
        // off, so the preparing is done on an inactive piece.
        if (makeAhead) shape.MakeAhead();
        return (box, body);
    }

    private static Rigidbody2D Shard(string name, Vector2 at, bool trigger)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        var collider = obj.AddComponent<PolygonCollider2D>();
        collider.Points = [new(0, 0), new(0.6f, -0.4f), new(0.7f, 0.3f), new(0.1f, 0.6f)];
        collider.IsTrigger = trigger;
        body.Mass = 2;
        return body;
    }

    /// <summary>
    /// Makes a body with a 2 x 1 box and, if asked, a far larger trigger round it that is also off
    /// centre, so that any weight it added would be plain to see.
    /// </summary>
    private static Rigidbody2D Box(string name, Vector2 at, bool range)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        if (range)
        {
            var trigger = obj.AddComponent<CircleCollider2D>();
            trigger.IsTrigger = true;
            trigger.Radius = 10;
            trigger.Offset = new Vector2(0, 3);
        }
        body.Mass = 10;
        return body;
    }
}
