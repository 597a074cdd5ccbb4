/*
 * Runs the chosen callback, if there is one, and then hides; while the popup is locked, both
 * answers do nothing.
 */
namespace Regolith.Game.UI;

/// <summary>Asks whether to start the story over.</summary>
public sealed class UINewGamePopupController : UIPopupController
{
    public void Confirm() => Answer(p => p.YesCallback);

    public void Cancel() => Answer(p => p.NoCallback);

    private void Answer(Func<NewGameDialogParameters, Action?> callback)
    {
        if (Locked) return;
        if (Parameters is NewGameDialogParameters p) callback(p)?.Invoke();
        Hide();
    }
}
