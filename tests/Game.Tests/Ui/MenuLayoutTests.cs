/*
 * Opens menu scenes at several window sizes and compares the screen rectangles of their elements.
 * The helpers at the top turn an element's name into a rectangle and check it for overlap, for the
 * screen's edges or for text that needs more room than its box. The theories feed them sizes,
 * languages and panels from the data methods. A test sets the size before it opens the scene, then
 * lets frames run so that animations end before anything is measured.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

/// <summary>Boxes that stand side by side on a menu never cover each other, on the screen shapes players have.</summary>
public class MenuLayoutTests
{
    public static TheoryData<int, int> Screens() => new() { { 1280, 720 }, { 1920, 1080 }, { 960, 540 }, { 1280, 800 } };

    /// <summary>
    /// The rectangle is read at the moment of the call, so a result kept in a variable doesn't
    /// follow later layout changes.
    /// </summary>
    private static Rect On(string name) => MenuHost.Find<RectTransform>(name).ScreenRect;

    private static void AssertApart(string a, string b) => AssertApart((a, On(a)), (b, On(b)));

    private static void AssertApart((string Name, Rect Rect) a, (string Name, Rect Rect) b)
    {
        var (ra, rb) = (a.Rect, b.Rect);
        // The comparisons are strict, so boxes that only share an edge count as apart: with one
        // ending at x = 100 and the other starting there, 100 < 100 is false and there is no
        // overlap.
        var overlap = ra.X < rb.XMax && rb.X < ra.XMax && ra.Y < rb.YMax && rb.Y < ra.YMax;
        Assert.False(overlap, $"{a.Name} {ra} covers {b.Name} {rb}");
    }

    private static void AssertOnTheScreen((string Name, Rect Rect) box)
    {
        var r = box.Rect;
        // Half a pixel of slack on each side absorbs rounding from the scaling of the layout. A
        // left edge at -0.4 passes, one at -0.6 fails.
        var inside = r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= Screen.Width + 0.5f && r.YMax <= Screen.Height + 0.5f;
        Assert.True(inside, $"{box.Name} {r} is not all on the {Screen.Width}x{Screen.Height} screen");
    }

    /// <summary>The screen box of a centred label's text, rather than of the label, which may span the screen.</summary>
    private static Rect DrawnText(string name)
    {
        var label = MenuHost.Find<Label>(name);
        var (box, rect) = (label.RectTransform.ScreenRect, label.RectTransform.Rect);
        // Measure answers in the label's own units, and the ratio of screen width to own width
        // turns them into screen pixels. A label 400 wide that is drawn 600 wide gives 1.5, so
        // text measured at 100 becomes 150.
        var size = TextLayout.Measure(label.Font, label.Text, label.FontSize) * (box.Width / rect.Width);
        return new Rect(box.Center.X - size.X / 2, box.Center.Y - size.Y / 2, size.X, size.Y);
    }

    private static void AssertTextFits(Label text)
    {
        var box = text.RectTransform.Rect.Size;
        // Wrapped text is measured at the box's width, so too much of it shows up as excess
        // height. Text that doesn't wrap gets unlimited width, so it shows up as excess width.
        var needed = TextLayout.Measure(text.Font, text.Text, text.FontSize, text.Wrap ? box.X : float.PositiveInfinity);
        Assert.True(needed.X <= box.X + 0.5f && needed.Y <= box.Y + 0.5f, $"\"{text.Text}\" needs {needed} in {box}");
    }

    /// <summary>The usual shapes, 21:9, 4:3 at two sizes and a window taller than wide; in English and the longest languages.</summary>
    public static TheoryData<int, int, string> LevelSelectionScreens()
    {
        var data = new TheoryData<int, int, string>();
        // Four shapes from Screens and four more, each in three languages, make 24 rows.
        foreach (var (width, height) in Screens().Select(s => ((int)s[0], (int)s[1])).Concat([(2560, 1080), (1024, 768), (800, 600), (720, 1280)]))
            foreach (var language in new[] { "en", "de", "ru" })
                data.Add(width, height, language);
        return data;
    }

    /// <summary>
    /// Walks through a completed, a playable and a locked card in one opened scene, because each
    /// shows a different element in the same place. OpenNextLevel beforehand is what gives the
    /// three cards their different states.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelSelectionScreens))]
    public void TheLevelSelectionsBoxesStayApartAndOnTheScreenForEveryKindOfCard(int width, int height, string language)
    {
        using var menu = new MenuHost(progress: p => p.OpenNextLevel());
        Localization.Service.SetLanguage(language);
        Screen.SetSize(width, height);
        menu.Open(LevelsMenuScene.Name);
        var strip = MenuHost.Find<UILevelScrollController>("LevelStrip");
        // The first world is done, the second is the one to play, the third is locked.
        foreach (var (card, shown) in new[] { (0, "CompletedLevelTip"), (1, "PlayButton"), (2, "ClosedLevelTip") })
        {
            strip.Items[card].OnPointerClick(null);
            menu.RunUntil(() => strip.FocusedItem == strip.Items[card], what: "the card at rest");
            // One more frame runs after the card gains the focus, before the element that belongs
            // to it is looked up.
            menu.Game.Step();
            Assert.NotNull(GameObject.Find(shown));
            // Names with no object found are dropped instead of failing, apart from the card's own
            // element, which was asserted just above. The title is added by its text, as its label
            // could overlap others while its words don't.
            var boxes = new[] { "LevelStrip", "LevelInfo", shown, "BackButton", "CreditsBar", "LanguageButton" }
                .Where(name => GameObject.Find(name) != null)
                .Select(name => (name, rect: On(name)))
                .Append(("Title's text", DrawnText("Title")))
                .ToList();
            boxes.ForEach(AssertOnTheScreen);
            // Starting j after i compares each pair once and no box with itself; seven boxes give
            // 21 pairs.
            for (var i = 0; i < boxes.Count; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                    AssertApart(boxes[i], boxes[j]);
            if (shown.EndsWith("Tip")) AssertTextFits(GameObject.Find(shown)!.GetComponentInChildren<Label>()!);
        }
    }

    /// <summary>
    /// With dialogsRead false the dialog opens over the level selection, and the second of running
    /// lets it arrive before it is measured.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void TheTalkDialogOverTheLevelSelectionIsAllOnTheScreen(int width, int height)
    {
        using var menu = new MenuHost(progress: p => p.OpenNextLevel(), dialogsRead: false);
        Screen.SetSize(width, height);
        menu.Open(LevelsMenuScene.Name);
        menu.Game.Test.RunSeconds(1);
        foreach (var name in new[] { "TalkDialog", "TalkNextButton" }) AssertOnTheScreen((name, On(name)));
    }

    /// <summary>Menu screens (and the panels a press opens on them) at 16:9, 4:3 at two sizes and a tall window.</summary>
    public static TheoryData<string, string, int, int> MenuScreens()
    {
        var data = new TheoryData<string, string, int, int>();
        // The second value names the button to press once the scene is open, and an empty one
        // leaves the scene as it opens. Eight entries at four sizes make 32 rows.
        var screens = new[] { (MainMenuScene.Name, ""), (MainMenuScene.Name, "SettingsButton"), (MainMenuScene.Name, "ControlsButton"),
            (MainMenuScene.Name, "DisplayButton"), (HangarMenuScene.Name, ""), (HangarMenuScene.Name, "Upgrade_Motor"),
            (StoryScreenScene.Name, ""), (EndGameCreditsScene.Name, "") };
        foreach (var (scene, press) in screens)
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (800, 600), (500, 700) })
                data.Add(scene, press, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void EveryButtonOfAMenuScreenIsAllOnTheScreen(string scene, string press, int width, int height)
    {
        using var menu = new MenuHost();
        Settings.SetInt(StoryProgress.StoryWatchedKey, 1); // the story screen shows its skip button
        Screen.SetSize(width, height);
        menu.Open(scene);
        // Pressed through the element itself: a cut-off button could not be clicked.
        if (press is "ControlsButton" or "DisplayButton") MenuHost.Find<ISubmitHandler>("SettingsButton").OnSubmit();
        // The controls and display panels are reached from the settings, so for those two the
        // settings button has already been pressed above.
        if (press != "") MenuHost.Find<ISubmitHandler>(press).OnSubmit();
        menu.Game.Test.RunSeconds(1);
        // Anything that handles a submit counts as a button here, found from the scene's root
        // objects down. Stage is null on the other screens, and the closing OfType drops that
        // null.
        var boxes = GameLoop.Current.Scenes.ActiveScene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<ISubmitHandler>())
            .OfType<Component>()
            .Select(button => button.GetComponent<RectTransform>())
            .Append(GameObject.Find("Stage")?.GetComponent<RectTransform>()) // the story's picture
            .OfType<RectTransform>()
            .ToList();
        // Without this check a scene in which nothing was found would pass, as the loop would have
        // nothing to test.
        Assert.NotEmpty(boxes);
        foreach (var box in boxes) AssertOnTheScreen((box.GameObject.Name, box.ScreenRect));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheRoverStageGivesWayToTheUpgradePanelAndTakesItsRoomBackWhenItCloses(int width, int height)
    {
        using var menu = new MenuHost();
        Screen.SetSize(width, height);
        menu.Open(HangarMenuScene.Name);
        // Measured while the panel is closed, to serve as the reference for both later checks.
        var full = On("RoverStage");

        menu.Host.Click("Upgrade_Motor");
        menu.Game.Test.RunSeconds(1);
        AssertApart("RoverStage", "UpgradePanel");
        // The left edge has to stay where it was to three decimals, so the stage makes room by
        // changing its size and not by sliding aside.
        Assert.Equal(full.X, On("RoverStage").X, 3);

        menu.Host.Click("CloseUpgradePanelButton");
        menu.Game.Test.RunSeconds(1);
        Assert.Equal(full, On("RoverStage"));
    }
}
