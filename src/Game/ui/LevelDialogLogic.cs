using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>
/// The level selection's dialogs: the current level's opening dialog, and once the last level is completed the
/// final dialog, whose closing starts the credits.
/// </summary>
public sealed class LevelDialogLogic : Component
{
    public const string FinalDialogKey = "Level_07_PostDialog";
    public const string CreditsScene = "EndGameCredits";

    protected override void Start()
    {
        var popups = UIPopupManager.Instance;
        // Free ride tells no story; the dialogs stay unread for story mode.
        if (popups == null || Run.FreeRide.IsOn) return;
        var progress = ProgressManager.Instance;
        var level = progress.GetCurrentLevel();
        var opening = level.GetLocalizedPrevDialogText();
        if (opening.Length > 0) popups.ShowTalkPopup(level.DialogPrevLocalizationKey, true, null, opening, null, level.DialogPrevLocalizationKey);

        if (progress.GetInt(StoryProgress.GameoverKey, 0) != 1 || progress.GetInt(StoryProgress.LastDialogShowedKey, 0) != 0) return;
        var final = Localization.Get(FinalDialogKey);
        // The last level's post-run id marks it: the hangar shows no post-run dialog for that level.
        if (final.Length > 0) popups.ShowTalkPopup(level.DialogPostLocalizationKey, true, null, final, ShowCredits, FinalDialogKey);
    }

    public void ShowCredits()
    {
        ProgressManager.Instance.SetInt(StoryProgress.LastDialogShowedKey, 1);
        SceneLoader.Instance.LoadLevel(CreditsScene, false);
    }
}
