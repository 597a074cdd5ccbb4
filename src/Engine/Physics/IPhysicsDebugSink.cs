using System.Numerics;

namespace Regolith.Engine;

/// <summary>Receives the physics world's outlines in world units for the debug drawing.</summary>
internal interface IPhysicsDebugSink
{
    void Segment(Vector2 a, Vector2 b, Color color);
    void Circle(Vector2 center, float radius, Color color);
    void Polygon(ReadOnlySpan<Vector2> points, Color color);
}
