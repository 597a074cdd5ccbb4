using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>A closed outline in the object's own space; a concave one is split into convex pieces.</summary>
public sealed class PolygonCollider2D() : PointsCollider2D([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)])
{
    private protected override void AddShapes(AetherFixtures fixtures, Vector2[] bodyPoints) => fixtures.AddPolygon(bodyPoints);
}
