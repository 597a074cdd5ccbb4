using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>An open line of segments in the object's own space: terrain.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>A copy of the line's points; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void AddShapes(AetherFixtures fixtures)
    {
        var mapped = new Vector2[_points.Length];
        for (var i = 0; i < mapped.Length; i++) mapped[i] = BodyPoint(Offset + _points[i]);
        fixtures.AddChain(mapped);
    }
}
