using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// What a collision callback receives: the other side of the contact and how fast it came in. A value, so
/// contacts beginning and ending while driving make no garbage.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiver's own collider of this contact.</summary>
    public Collider2D OtherCollider { get; }
    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.Tag;
    /// <summary>The other collider's body, or none for static scenery.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
    /// <summary>The other side's velocity minus the receiver's, at the contact point when the contact began.</summary>
    public Vector2 RelativeVelocity { get; }
}
