/*
 * Opens a menu, a result window or a talk dialog, changes the language while it is up, and reads
 * the labels back. The menu test takes its expected texts from the same scene loaded again, while
 * the other two look theirs up with Localization.Get after the change. ShownTexts and PathOf turn
 * the active scene into a dictionary from label path to text, so that two states of it can be
 * compared.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Run;
using Regolith.Game.Tests.Story;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Texts;

/// <summary>A language change shows on the open screen at once: every label reads as if the screen had opened in the new language.</summary>
public class LanguageSwitchTests
{
    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(LevelsMenuScene.Name)]
    [InlineData(HangarMenuScene.Name)]
    public void AnOpenMenuShowsTheNewLanguageAtOnce(string scene)
    {
        using var menu = new MenuHost();
        menu.Open(scene);
        var english = ShownTexts();
        Localization.Service.SetLanguage("de");
        var switched = ShownTexts();
        // This second load builds the labels with German already set, which gives the expected
        // texts, so the switched ones have to be read before it.
        menu.Open(scene);

        Assert.Equal(ShownTexts(), switched);
        // Without this, a screen that stayed English both times would pass.
        Assert.NotEqual(english, switched);
    }

    [Fact]
    public void AnOpenResultWindowShowsTheNewLanguageAtOnce()
    {
        using var level = new LevelFixture(prepare: p => { p.SetInt("TutorialFirstStart", 1); p.SetInt("TutorialTurboStep", 1); });
        level.Rover.SetCrushed();
        level.WaitForResult();
        var window = level.ResultWindow;
        Localization.Service.SetLanguage("ru");

        Assert.Equal(Localization.Get("ResultUpsideDown"), window._titleText!.Text);
        // The unit is the Cyrillic letter Em, which looks like a Latin M but does not compare
        // equal to it.
        Assert.Equal(Localization.Get("ResultDistance") + ": 0\u041C", window._distanceText!.Text);
        string Caption(string button) => window.GameObject.FindChild(button)!.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name == "Caption").Text;
        Assert.Equal(Localization.Get("ResultContinue"), Caption("ResultContinueButton"));
        Assert.Equal(Localization.Get("ResultReplay"), Caption("ReplayButton"));
    }

    [Fact]
    public void AnOpenTalkDialogGoesOnInTheNewLanguage()
    {
        using var menu = StoryMenus.Start();
        menu.Open(LevelsMenuScene.Name);
        var talk = StoryMenus.Talk;
        menu.RunUntil(() => StoryMenus.TalkShown && !talk.Locked, what: "the opening dialog");
        menu.Host.Click("TalkNextButton");
        Localization.Service.SetLanguage("tr");
        menu.Game.Test.RunSeconds(15);

        var steps = Localization.Get("Level_01_PrevDialog").Split('^');
        // One click on "next" leads from steps[0] to steps[1]. The speaker's tag is cut off after
        // its colon, so "VANTOR: Go" leaves "Go"; with no colon IndexOf gives -1 and the whole
        // step stays.
        Assert.Equal(steps[1][(steps[1].IndexOf(':') + 1)..].TrimStart(), talk._textLabel!.Text);
        Assert.Equal(Localization.Get("Speaker_VANTOR"), talk._speakerLabel!.Text);
    }

    /// <summary>The text of every label on screen, by its place in the scene.</summary>
    private static Dictionary<string, string> ShownTexts()
    {
        var texts = new Dictionary<string, string>();
        foreach (var root in GameLoop.Current.Scenes.ActiveScene.RootObjects)
            foreach (var label in root.GetComponentsInChildren<Label>())
                texts[PathOf(label.GameObject)] = label.Text;
        return texts;
    }

    /// <summary>
    /// Puts each parent's name in front on the way up, so a Title in a Panel in a Canvas gives
    /// "Canvas/Panel/Title".
    /// </summary>
    private static string PathOf(GameObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
