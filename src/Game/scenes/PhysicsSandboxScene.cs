/*
 * Sets up a small physics world to try out bodies, wheel joints and triggers without game art.
 * Build lays the ground line, then the chassis with two motorised wheels, a stack of loose crates
 * and a trigger post. Nothing reads input: the motors run from the start. FollowView, added to the
 * chassis, turns on the debug drawing and supplies the mapping from world to screen, which is what
 * makes the shapes visible.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Scenes;

/// <summary>
/// A developer scene for the physics layer: a motor-driven rover on rolling hills among loose crates and a
/// sensor post, drawn by the physics debug drawing (F3 hides it) with the view following the rover.
/// </summary>
public static class PhysicsSandboxScene
{
    public const string Name = "PhysicsSandbox";

    public static void Build(Scene scene)
    {
        var hills = new GameObject("Ground") { Tag = "Ground" };
        // 600 points half a unit apart, from x = -20 to 279.5. The two sine waves add up to
        // heights within 1.8 of zero, so the rover, starting at 2.5, begins above the ground.
        hills.AddComponent<EdgeCollider2D>().Points = Enumerable.Range(0, 600)
            .Select(i => new Vector2(i * 0.5f - 20f, MathF.Sin(i * 0.07f) * 1.5f + MathF.Sin(i * 0.23f) * 0.3f))
            .ToArray();

        var chassis = new GameObject("Rover") { Tag = "Car" };
        chassis.Transform.Position = new Vector3(-12, 2.5f, 0);
        chassis.AddComponent<PolygonCollider2D>().Points =
            [new(-1.2f, -0.25f), new(1.2f, -0.25f), new(1.2f, 0.1f), new(0.4f, 0.2f), new(0.1f, 0.6f), new(-0.9f, 0.6f), new(-1.2f, 0.25f)];
        var body = chassis.AddComponent<Rigidbody2D>();
        body.Mass = 120f;
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            var wheel = new GameObject("Wheel", chassis.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, -0.6f, 0);
            wheel.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheelBody.Mass = 10f;
            // The joint is added to the chassis, one per wheel, and its anchor repeats the wheel's
            // local position. Change the two together, or the wheel starts away from its mount.
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.Anchor = new Vector2(x, -0.6f);
            joint.ConnectedBody = wheelBody;
            joint.AutoConfigureConnectedAnchor = false;
            joint.Suspension = new JointSuspension2D(0.5f, 7f, 90f);
            joint.Motor = new JointMotor2D(-720f, 400f);
            joint.UseMotor = true;
        }
        chassis.AddComponent<FollowView>();

        for (var i = 0; i < 24; i++)
        {
            var crate = new GameObject($"Crate{i}") { Tag = "Object" };
            // Column is i % 6 and row is i / 6 in whole numbers, giving four rows of six. Crate 13
            // is column 1, row 2, at (-3.3, 4.4). The step of 0.7 against a size of 0.6 keeps the
            // crates from overlapping at the start.
            crate.Transform.Position = new Vector3(-4 + i % 6 * 0.7f, 3 + i / 6 * 0.7f, 0);
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
            crate.AddComponent<Rigidbody2D>().Mass = 5f;
        }

        var post = new GameObject("Checkpoint");
        post.Transform.Position = new Vector3(8, 2, 0);
        var sensor = post.AddComponent<BoxCollider2D>();
        sensor.Size = new Vector2(0.5f, 4f);
        // A trigger reports contact without blocking, so the rover can drive through the post.
        sensor.IsTrigger = true;
    }

    /// <summary>Keeps the debug view centred on the rover.</summary>
    private sealed class FollowView : Component
    {
        protected override void Start()
        {
            Physics2D.DebugDraw = true;
            Physics2D.DebugWorldToScreen = p =>
            {
                // The position is read on each call, which is what makes the view follow. One unit
                // is 60 pixels, and y is subtracted because the screen counts downwards: on 1280
                // by 720, a point 2 right of and 1 above the rover lands at (760, 336).
                var c = Transform.Position2;
                return new Vector2(Screen.Width / 2f + (p.X - c.X) * 60f, Screen.Height * 0.55f - (p.Y - c.Y) * 60f);
            };
        }
    }
}
