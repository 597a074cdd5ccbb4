using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>A collider made from a list of points in the object's own space (a line or an outline).</summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] _points;

    private protected PointsCollider2D(Vector2[] points) => _points = points;

    /// <summary>A copy of the points; assign a new array to change them.</summary>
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
        AddShapes(fixtures, mapped);
    }

    /// <summary>Adds the shapes for the points, already placed in the body's space.</summary>
    private protected abstract void AddShapes(AetherFixtures fixtures, Vector2[] bodyPoints);
}
