using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>What the rover's chassis and wheels touch right now: the ground, props, enemies, or nothing (in the air).</summary>
public sealed class RoverContacts
{
    private readonly List<Rigidbody2D> _bodies;
    private readonly List<Collider2D> _touching = new();

    public RoverContacts(RoverController rover) => _bodies = rover.GameObject.GetComponentsInChildren<Rigidbody2D>();

    /// <summary>The colliders outside the rover that its active bodies touch, refreshed by each call.</summary>
    public IReadOnlyList<Collider2D> Touching()
    {
        _touching.Clear();
        foreach (var body in _bodies)
            if (body.IsActiveAndEnabled && body.Simulated) body.GetTouching(_touching);
        // Parts of the rover touch each other (a wheel its arm): those are not contacts with the world.
        for (var i = _touching.Count - 1; i >= 0; i--)
            if (_touching[i].AttachedRigidbody is { } body && _bodies.Contains(body)) _touching.RemoveAt(i);
        return _touching;
    }

    public bool IsAirborne => Touching().Count == 0;
}
