using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// Keeps the display awake while the run is being played, so a gamepad player's screen does not blank
/// mid-run; paused, finished or left, the display may sleep again.
/// </summary>
public sealed class KeepAwakeWhilePlaying : Component
{
    protected override void Update() => Application.KeepDisplayAwake = GameplayController.State == GameplayState.Play;

    protected override void OnDisable() => Application.KeepDisplayAwake = false;

    protected override void OnDestroy() => Application.KeepDisplayAwake = false;
}
