using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Story;

/// <summary>The real menus with their story dialogs, and short ways to a point of the story.</summary>
public static class StoryMenus
{
    /// <summary>A game on the shipped assets whose level selection and hangar tell the story.</summary>
    public static MenuHost Start(Action<ProgressManager>? progress = null) => new(progress: progress, dialogsRead: false);

    /// <summary>The last level completed: every level opened and "Gameover" set, its opening and garage dialogs read.</summary>
    public static void LastLevelCompleted(ProgressManager progress)
    {
        for (var i = 1; i < LevelSettings.Instance.LevelsInfo.Count; i++) progress.OpenNextLevel();
        progress.SetInt(StoryProgress.GameoverKey, 1);
        var last = LevelSettings.Instance.LevelsInfo[^1];
        progress.SetInt(last.DialogPrevLocalizationKey + "Dialog", 1);
        progress.SetInt(last.DialogGarageLocalizationKey + "Dialog", 1);
    }

    /// <summary>The story finished: the last level completed and its final dialog read into the credits.</summary>
    public static void Finished(ProgressManager progress)
    {
        LastLevelCompleted(progress);
        progress.SetInt(StoryProgress.LastDialogShowedKey, 1);
    }

    public static UITalkDialogController Talk => UIPopupManager.Instance!._talkPopup!;

    public static bool TalkShown => Talk.GameObject.ActiveSelf && Talk.Parameters != null;

    /// <summary>Waits for the talk dialog and presses its button until it closes; returns the message it showed.</summary>
    public static string ReadDialog(MenuHost menu)
    {
        var talk = Talk;
        menu.RunUntil(() => TalkShown && !talk.Locked, what: "the talk dialog");
        var message = talk.TextToShow;
        while (talk.Parameters != null)
        {
            menu.RunUntil(() => !talk.Locked, what: "the dialog at rest");
            menu.Host.Click("TalkNextButton");
        }
        menu.RunUntil(() => talk.IsDestroyed || !talk.GameObject.ActiveSelf, what: "the dialog gone");
        return message;
    }

    /// <summary>Reads every talk dialog the scene shows now, one after another; returns their messages.</summary>
    public static List<string> ReadDialogs(MenuHost menu)
    {
        var read = new List<string>();
        while (TalkShown) read.Add(ReadDialog(menu));
        return read;
    }

    /// <summary>Until the scene is active and no load is under way.</summary>
    public static void WaitFor(MenuHost menu, string scene, int maxFrames = 2_000) =>
        menu.RunUntil(() => menu.ActiveScene == scene && !SceneLoader.Instance.InProgress, maxFrames, scene);
}
