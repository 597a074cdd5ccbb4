namespace Regolith.Game.Run;

/// <summary>The pause window: continue, restart, exit (and a force-complete that players never see).</summary>
public sealed class UIPauseWindowController : UIGameplayWindowController
{
    public void Continue()
    {
        Hide();
        GameplayController?.Continue();
    }

    public void Restart() => GameplayController?.Restart();

    public void Exit() => GameplayController?.Exit();

    public void ForceComplete() => GameplayController?.ForceComplete();
}
