/*
 * Grants 10000 credits or opens the next level through the shared ProgressManager, setting
 * "Gameover" to 1 when no next level opens; DeveloperKeys calls both on key presses.
 */
using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.Tools;

/// <summary>Developer cheats: credits, and completing the current level.</summary>
public sealed class CheatsExecutor : Component
{
    public void GiveCurrency() => ProgressManager.Instance.GiveCurrency(CurrencyInfo.Credit, 10000);

    public void CompleteLevel()
    {
        var progress = ProgressManager.Instance;
        if (!progress.OpenNextLevel()) progress.SetInt("Gameover", 1);
    }
}
