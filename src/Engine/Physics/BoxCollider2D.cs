/*
 * Gives the body a rectangle as four corners, each mapped through BodyPoint so that rotation and
 * uneven scale reach the polygon.
 */
using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(AetherFixtures fixtures)
    {
        // With size (2, 1), h is (1, 0.5): local corners run counter-clockwise from Offset + (-1,
        // -0.5).
        var h = _size / 2;
        Span<Vector2> corners =
        [
            BodyPoint(Offset + new Vector2(-h.X, -h.Y)),
            BodyPoint(Offset + new Vector2(h.X, -h.Y)),
            BodyPoint(Offset + new Vector2(h.X, h.Y)),
            BodyPoint(Offset + new Vector2(-h.X, h.Y)),
        ];
        fixtures.AddPolygon(corners);
    }
}
