using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>The hangar's dialogs: the current level's garage dialog, and its post-run dialog after the first finished run.</summary>
public sealed class HangarDialogLogic : Component
{
    protected override void Start()
    {
        var popups = UIPopupManager.Instance;
        // Free ride tells no story; the dialogs stay unread for story mode.
        if (popups == null || Run.FreeRide.IsOn) return;
        var level = ProgressManager.Instance.GetCurrentLevel();
        var garage = level.GetLocalizedGarageDialogText();
        if (garage.Length > 0) popups.ShowTalkPopup(level.DialogGarageLocalizationKey, true, null, garage, null, level.DialogGarageLocalizationKey);

        var post = level.GetLocalizedPostDialogText();
        if (post.Length > 0 && AppStat.CompletedGameplaySessionsForLevel(level.Id) == 1)
            popups.ShowTalkPopup(level.DialogPostLocalizationKey, true, null, post, null, level.DialogPostLocalizationKey);
    }
}
