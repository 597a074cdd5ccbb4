using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>Removes whatever falls behind the trailing bound, except the rover and every part of it.</summary>
public sealed class BoundDestroyer : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == "Car") return;
        var rover = other.GameObject.GetComponentInParent<RoverController>();
        if (rover != null && rover == RoverController.CurrentRover) return;
        other.GameObject.SetActive(false);
        GameObject.Destroy(other.GameObject);
    }
}
