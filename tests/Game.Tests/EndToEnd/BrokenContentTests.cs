/*
 * Damages one asset file before the menu host runs, opens the scene that needs it and checks the
 * translated message, the log and the way out by keyboard. The message key of a case does two
 * jobs: it is the expected text, and it picks whether the level itself or the levels menu is
 * opened.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>A game file broken in the installation: the player is told on screen and finds the way back to the title.</summary>
public class BrokenContentTests
{
    private static string LevelFile(string root) => Path.Combine(root, "Levels", "Level_01.json");
    private static string CatalogFile(string root) => Path.Combine(root, "Settings", "Levels", "LevelSettings.json");

    /// <summary>
    /// The names in the first column are the labels that Break switches on. Escape and Enter are
    /// spread over the cases so that both keys are tried for both messages.
    /// </summary>
    public static TheoryData<string, string, Key> Cases() => new()
    {
        { "level file cut short", ContentProblemScreen.LevelMessage, Key.Escape },
        { "level file missing", ContentProblemScreen.LevelMessage, Key.Enter },
        { "level file with no ground", ContentProblemScreen.LevelMessage, Key.Escape },
        { "level catalog cut short", ContentProblemScreen.CatalogMessage, Key.Enter },
        { "level catalog empty", ContentProblemScreen.CatalogMessage, Key.Escape },
    };

    private static void Break(string root, string what)
    {
        switch (what)
        {
            // Keeps the first 200 characters, so the JSON ends in the middle. The file must be at
            // least that long, or the range throws.
            case "level file cut short": File.WriteAllText(LevelFile(root), File.ReadAllText(LevelFile(root))[..200]); break;
            case "level file missing": File.Delete(LevelFile(root)); break;
            // This one is well-formed JSON; the level is unusable only because its Chunks list is
            // empty.
            case "level file with no ground": File.WriteAllText(LevelFile(root), """{"Id":"Level_01","Start":[0,1],"Finish":[100,0],"Chunks":[]}"""); break;
            case "level catalog cut short": File.WriteAllText(CatalogFile(root), File.ReadAllText(CatalogFile(root))[..300]); break;
            // The empty catalog is the default, so a new case needs its own arm or it ends up
            // here.
            default: File.WriteAllText(CatalogFile(root), """{"LevelsInfo":[]}"""); break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheScreenSaysWhatIsBrokenAndAKeyLeadsBackToTheTitle(string what, string messageKey, Key key)
    {
        using var menu = new MenuHost(editAssets: root => Break(root, what));
        Localization.Service.SetLanguage("ru");
        menu.Open(messageKey == ContentProblemScreen.LevelMessage ? "Level_01" : LevelsMenuScene.Name);

        var message = MenuHost.Find<Label>("Message");
        Assert.Equal(Localization.Get(messageKey), message.Text);
        // If a missing translation came back as the key, the comparison above would still pass;
        // this one would not.
        Assert.NotEqual(messageKey, message.Text);
        var errors = menu.Game.Log.Messages(LogLevel.Error).ToList();
        Assert.NotEmpty(errors);
        // The log has to name the problem in its own words, not by pasting an exception.
        Assert.DoesNotContain(errors, e => e.Contains("Exception", StringComparison.Ordinal));

        menu.Host.Tap(key);
        // The title scene may be active while the loader is still at work, so both conditions are
        // awaited.
        menu.RunUntil(() => menu.ActiveScene == MainMenuScene.Name && !SceneLoader.Instance.InProgress, what: "the title");
    }
}
