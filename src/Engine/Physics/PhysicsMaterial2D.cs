namespace Regolith.Engine;

/// <summary>
/// Surface of a collider. Friction of two touching colliders mixes as the square root of the product,
/// bounciness as the larger of the two. Changes reach the colliders using it at once, contacts included.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    private float _friction;
    private float _bounciness;

    public PhysicsMaterial2D(string name = "", float friction = DefaultFriction, float bounciness = 0f)
    {
        Name = name;
        _friction = friction;
        _bounciness = bounciness;
    }

    public string Name { get; set; }

    public float Friction
    {
        get => _friction;
        set { _friction = value; Changed?.Invoke(); }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; Changed?.Invoke(); }
    }

    internal event Action? Changed;

    public override string ToString() => Name;
}
