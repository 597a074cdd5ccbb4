using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>Escape or the gamepad's Start toggles the pause; losing the window's focus pauses a run.</summary>
public sealed class PauseKeys : Component
{
    internal GameplayController _controller = null!;
    internal UIPauseWindowController? _pauseWindow;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !StartPressed()) return;
        if (GameplayController.State == GameplayState.Play) _controller.Pause();
        else if (GameplayController.State == GameplayState.Paused) _pauseWindow?.Continue();
    }

    private static bool StartPressed()
    {
        for (var pad = 0; pad < Input.MaxGamepads; pad++)
            if (Input.GetButtonDown(pad, GamepadButton.Start)) return true;
        return false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameplayController.State == GameplayState.Play) _controller.Pause();
    }
}
