using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>Turns the element steadily in game time (a spinner); it stands still while the time scale is 0.</summary>
public sealed class UIRotationTween : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    internal float _rotationSpeed = 50f;

    protected override void Update() => Transform.LocalRotation += _rotationSpeed * Time.DeltaTime;
}
