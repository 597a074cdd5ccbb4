using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Scenes;

/// <summary>Crashes the current rover once it has run for a second (a staging aid).</summary>
internal sealed class CrashCue : Component
{
    protected override void Start() => Invoke(() => RoverController.CurrentRover?.StartCrush(), 1f);
}
