using Regolith.Engine;

namespace Regolith.Bench;

/// <summary>Passes on the collisions of the rover part it sits on; a prop broken by the hit is gone before any later look.</summary>
public sealed class HandlingTouch : Component
{
    public event Action<Collision2D>? Touched;

    protected override void OnCollisionEnter2D(Collision2D collision) => Touched?.Invoke(collision);
}
