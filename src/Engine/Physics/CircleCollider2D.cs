/*
 * Gives the body a circle that stays round under uneven scale: at scale (2, 3), radius 0.5 becomes
 * 1.5.
 */
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(AetherFixtures fixtures) => fixtures.AddCircle(BodyPoint(Offset), BodyLength(_radius));
}
