/*
 * Builds the ground, boxes, balls and two-wheeled rovers that the physics tests share, and records
 * contact callbacks. Rover composes Box and Ball and joins them with either joint type, returning
 * the parts in a Rover record so that tests can reach them. SetMotor then hides which joint type
 * was chosen. ContactLog is a component to add to an object whose contacts a test wants to count.
 */
using System.Numerics;

namespace Regolith.Engine.Tests.Physics;

/// <summary>Small scene pieces for the physics tests; call inside a scene build.</summary>
internal static class PhysicsKit
{
    /// <summary>Points of a straight line through (0, 0) from x0 to x1, one every <paramref name="step"/> metres.</summary>
    public static Vector2[] Line(float x0, float x1, float step, float slopeDegrees = 0)
    {
        // Rounding keeps a float error in the division from dropping the last point: Line(-20, 80,
        // 1) gives 101 points. When the step does not divide the span the line misses x1: Line(0,
        // 1, 0.3f) gives 4 points and ends at 0.9.
        var n = (int)MathF.Round((x1 - x0) / step) + 1;
        var tan = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        return Enumerable.Range(0, n).Select(i => x0 + i * step).Select(x => new Vector2(x, x * tan)).ToArray();
    }

    public static EdgeCollider2D Ground(Vector2[] points, string name = "Ground")
    {
        var go = new GameObject(name) { Tag = "Ground" };
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        return edge;
    }

    public static Rigidbody2D Box(string name, Vector2 position, Vector2 size, float mass = 1f, float rotation = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.Rotation = rotation;
        go.AddComponent<BoxCollider2D>().Size = size;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The position is in world space even with a parent, which is why it is set on the transform
    /// after the object is attached.
    /// </summary>
    public static Rigidbody2D Ball(string name, Vector2 position, float radius, float mass = 1f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A 120 kg chassis on two 10 kg wheels (radius 0.4) held by wheel or hinge joints, wheels as its children.</summary>
    public static Rover Rover(Vector2 position, bool hinge = false, float slopeDegrees = 0f)
    {
        var chassis = Box("Chassis", position, new Vector2(2.4f, 0.5f), 120f, slopeDegrees);
        chassis.GameObject.Tag = "Car";
        var joints = new List<Joint2D>();
        var wheels = new List<Rigidbody2D>();
        // The rear wheel comes first, so index 0 is the one at -0.9 in both lists and Wheels[i]
        // hangs on Joints[i]. Tests rely on this order.
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            var local = new Vector2(x, -0.6f);
            // The mount is turned with the chassis: at 15° the front offset (0.9, -0.6) becomes
            // about (1.02, -0.35). The joint anchors below keep the unturned offset because they
            // are in chassis space.
            var world = position + Transform.Rotate(local, slopeDegrees);
            var wheel = Ball($"Wheel{(x < 0 ? "Rear" : "Front")}", world, 0.4f, 10f, chassis.Transform);
            wheels.Add(wheel);
            if (hinge)
            {
                var j = chassis.GameObject.AddComponent<HingeJoint2D>();
                j.Anchor = local;
                j.ConnectedBody = wheel;
                joints.Add(j);
            }
            else
            {
                var j = chassis.GameObject.AddComponent<WheelJoint2D>();
                j.Anchor = local;
                j.ConnectedBody = wheel;
                j.Suspension = new JointSuspension2D(0.5f, 7f, 90f);
                joints.Add(j);
            }
        }
        return new Rover(chassis, wheels, joints);
    }

    /// <summary>
    /// Speed is in degrees per second, negative for clockwise. The values are stored even when use
    /// is false, and a joint that is neither a wheel nor a hinge joint is left alone without an
    /// error.
    /// </summary>
    public static void SetMotor(this Joint2D joint, bool use, float speed, float torque)
    {
        switch (joint)
        {
            case WheelJoint2D w:
                w.Motor = new JointMotor2D(speed, torque);
                w.UseMotor = use;
                break;
            case HingeJoint2D h:
                h.Motor = new JointMotor2D(speed, torque);
                h.UseMotor = use;
                break;
        }
    }
}

/// <summary>
/// Wheels and Joints run in parallel, rear first. Joints has the base type because a rover holds
/// either wheel joints or hinge joints.
/// </summary>
internal sealed record Rover(Rigidbody2D Chassis, List<Rigidbody2D> Wheels, List<Joint2D> Joints);

/// <summary>Writes down every contact callback its object receives, as "enter Other", "exit Other", "trigger-enter Other"...</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Filled on enter only, so its indices do not line up with those of Lines.
    /// </summary>
    public readonly List<Collision2D> Collisions = new();

    /// <summary>
    /// Matches the whole line: "enter Ground" does not count "trigger-enter Ground".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add($"enter {collision.GameObject.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Lines.Add($"exit {collision.GameObject.Name}");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"trigger-enter {other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add($"trigger-exit {other.Name}");
}
