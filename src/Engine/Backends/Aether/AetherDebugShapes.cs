/*
 * Draws the physics world through a debug sink, reading the library's own bodies and joints rather
 * than the game's components. Draw goes over the enabled bodies first, placing every fixture's
 * shape with its body's transform, and then over the enabled joints, so joint lines reach the sink
 * after the shapes. Colour tells body type, sleep, sensors and joints apart.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace Regolith.Engine.Backends.Aether;

/// <summary>Walks what the library holds (fixtures as placed, joints) and hands it out as world-space outlines.</summary>
internal static class AetherDebugShapes
{
    private static readonly Color StaticColor = new(0.5f, 0.9f, 0.5f);
    private static readonly Color DynamicColor = new(0.95f, 0.75f, 0.3f);
    private static readonly Color KinematicColor = new(0.5f, 0.7f, 1f);
    private static readonly Color SleepingColor = new(0.6f, 0.6f, 0.6f);
    private static readonly Color SensorColor = new(0.9f, 0.4f, 0.9f);
    private static readonly Color JointColor = new(0.3f, 0.9f, 0.9f);

    public static void Draw(AetherWorld world, IPhysicsDebugSink sink)
    {
        // One buffer serves all polygons, so the next one overwrites the points handed to the
        // sink; a sink that keeps them must copy them. It has room for the library's largest
        // polygon.
        Span<Vector2> points = stackalloc Vector2[AetherSettings.MaxPolygonVertices];
        foreach (var body in world.World.BodyList)
        {
            if (!body.Enabled) continue;
            body.GetTransform(out var xf);
            var bodyColor = body.BodyType switch
            {
                BodyType.Static => StaticColor,
                BodyType.Kinematic => KinematicColor,
                _ => body.Awake ? DynamicColor : SleepingColor,
            };
            foreach (var fixture in body.FixtureList)
            {
                // Being a sensor outweighs the body's type and sleep state.
                var color = fixture.IsSensor ? SensorColor : bodyColor;
                switch (fixture.Shape)
                {
                    case CircleShape c:
                        var center = XForm.Multiply(c.Position, ref xf).ToNumerics();
                        sink.Circle(center, c.Radius, color);
                        // A spoke at the body's angle, since a bare circle would not show its
                        // rotation.
                        sink.Segment(center, center + new Vector2(MathF.Cos(body.Rotation), MathF.Sin(body.Rotation)) * c.Radius, color);
                        break;
                    case PolygonShape p:
                        for (var i = 0; i < p.Vertices.Count; i++) points[i] = XForm.Multiply(p.Vertices[i], ref xf).ToNumerics();
                        sink.Polygon(points[..p.Vertices.Count], color);
                        break;
                    case EdgeShape e:
                        sink.Segment(XForm.Multiply(e.Vertex1, ref xf).ToNumerics(), XForm.Multiply(e.Vertex2, ref xf).ToNumerics(), color);
                        break;
                    case ChainShape chain:
                        // Starts at 1 to pair each point with the one before; 4 points give 3
                        // segments, with none closing the line.
                        for (var i = 1; i < chain.Vertices.Count; i++)
                            sink.Segment(XForm.Multiply(chain.Vertices[i - 1], ref xf).ToNumerics(), XForm.Multiply(chain.Vertices[i], ref xf).ToNumerics(), color);
                        break;
                }
            }
        }
        foreach (var joint in world.World.JointList)
        {
            if (!joint.Enabled) continue;
            var a = joint.WorldAnchorA.ToNumerics();
            var b = joint.WorldAnchorB.ToNumerics();
            // From body A to its anchor, across to the other anchor, and from body B to its own.
            // The middle line shows any gap between the anchors.
            sink.Segment(joint.BodyA.Position.ToNumerics(), a, JointColor);
            sink.Segment(a, b, JointColor);
            sink.Segment(joint.BodyB.Position.ToNumerics(), b, JointColor);
            if (joint is WheelJoint wheel)
            {
                // The axis is kept in A's space, so it turns with A. Half of it goes each way from
                // A's anchor.
                var axis = joint.BodyA.GetWorldVector(wheel.LocalXAxis).ToNumerics() * 0.5f;
                sink.Segment(a - axis, a + axis, JointColor);
            }
        }
    }
}
