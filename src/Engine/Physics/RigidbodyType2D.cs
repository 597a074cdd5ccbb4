namespace Regolith.Engine;

/// <summary>How a body moves: by forces, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
