using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>An open line of segments in the object's own space: terrain.</summary>
public sealed class EdgeCollider2D() : PointsCollider2D([new(-0.5f, 0), new(0.5f, 0)])
{
    private protected override void AddShapes(AetherFixtures fixtures, Vector2[] bodyPoints) => fixtures.AddChain(bodyPoints);
}
