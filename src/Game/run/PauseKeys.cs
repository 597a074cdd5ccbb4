/*
 * Polls the pause binding each frame and routes a press by the run state: Play pauses through the
 * controller, Paused continues through the pause window, and other states ignore it.
 */
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>The pause's bound key or gamepad control (Escape, Start) toggles the pause; losing the window's focus pauses a run.</summary>
public sealed class PauseKeys : Component
{
    internal GameplayController _controller = null!;
    internal UIPauseWindowController? _pauseWindow;
    private bool _padHeld;

    protected override void Update()
    {
        // Polled before the key test so that _padHeld is updated every frame; skipped on a key
        // press, a control still held could count as a new press next frame.
        var padPressed = PadPressed();
        if (!ControlBindings.KeyDown(ControlAction.Pause) && !padPressed) return;
        if (GameplayController.State == GameplayState.Play) _controller.Pause();
        else if (GameplayController.State == GameplayState.Paused) _pauseWindow?.Continue();
    }

    private bool PadPressed()
    {
        var held = ControlBindings.PadOf(ControlAction.Pause).HeldOnAny();
        var pressed = held && !_padHeld;
        _padHeld = held;
        return pressed;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameplayController.State == GameplayState.Play) _controller.Pause();
    }
}
