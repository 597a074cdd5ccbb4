/*
 * Times the story screens: fades, typed text, reading pause and the change to the next screen. A
 * small sequence is built by hand from the real controllers, with animations of chosen length and
 * a text of forty characters, and the level selection is replaced by an empty scene. Tests step
 * frames until something becomes visible and compare game time with the moment the first screen
 * appeared. Screen size, time scale and settings are static, so tests that change the first two
 * put them back.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Story;

public class StoryScreenTests
{
    private const string FortyCharacters = "Story_Test_40";

    /// <summary>A sequence of screens whose animations last the given seconds, each telling the forty-character text.</summary>
    private sealed class Sequence : IDisposable
    {
        /// <summary>
        /// Builds the scene and runs until the first screen is up. With no animation lengths there
        /// are no screens and nothing to wait for.
        /// </summary>
        public Sequence(double frameDelta = 1.0 / 60, (int Width, int Height)? screen = null, params float[] animationLengths)
        {
            Game = new GameTestHost(frameDelta: frameDelta);
            // The size is set before the scene is built, because the screens choose their label by
            // the aspect ratio.
            if (screen is { } size) Engine.Screen.SetSize(size.Width, size.Height);
            Game.StartProgress();
            // An empty scene is enough here, since the tests look only at whether it becomes
            // active.
            Game.Loop.Scenes.Register(StoryScreenController.MenuScene, _ => { });
            Game.Test.Load("Story", _ =>
            {
                var root = UiKit.Stretched(UiKit.Canvas("Story").RectTransform, "Sequence");
                Controller = root.GameObject.AddComponent<StoryScreenController>();
                Items = animationLengths.Select((length, i) => StoryScreen(root, i, length)).ToArray();
                Controller._screens = Items.Select(item => item.GameObject).ToList();
                Cover = UiKit.Stretched(root, "Cover").GameObject.AddComponent<Image>();
                Controller._background = Cover;
                Controller._skipButton = UiKit.Stretched(root, "Skip").GameObject;
            });
            // Up to ten frames are allowed; times are then measured from this point and not from
            // the start of the host.
            if (Items.Length > 0) Game.Test.RunUntil(() => Items[0].GameObject.ActiveSelf, 10, "the first screen");
            Shown = Time.GameTime;
        }

        /// <summary>The game time at which the first screen was shown.</summary>
        public double Shown { get; }

        public GameTestHost Game { get; }
        public StoryScreenController Controller { get; private set; } = null!;
        public StoryScreenItemController[] Items { get; private set; } = [];
        public Image Cover { get; private set; } = null!;

        private static StoryScreenItemController StoryScreen(RectTransform root, int index, float animationLength)
        {
            var screen = UiKit.Stretched(root, "Screen" + index);
            var item = screen.GameObject.AddComponent<StoryScreenItemController>();
            item._localizationKey = FortyCharacters;
            item._textLabel = UiKit.Text(screen, "Wide", "", 30, TextAnchor.UpperLeft);
            item._textLabelNarrow = UiKit.Text(screen, "Narrow", "", 30, TextAnchor.UpperLeft);
            // The event sits at 1f, the end of the clip as a share of its length: a ten-second
            // animation reports its end after ten seconds, not after one.
            screen.GameObject.AddComponent<Animator>().AddState("Play", new AnimationClip(animationLength, (_, _) => { })).AddEvent(1f, item.FinishAnimation);
            // Screens start hidden; the controller activates each in its turn.
            screen.GameObject.SetActive(false);
            return item;
        }

        /// <summary>Frames until the condition holds; the game time then.</summary>
        public double TimeWhen(Func<bool> condition, string what)
        {
            // The limit counts frames, not seconds: 12,000 frames are 200 s at 60 frames per
            // second, but about 83 s at 144.
            Game.Test.RunUntil(condition, 60 * 200, what);
            return Time.GameTime;
        }

        public void Dispose()
        {
            Game.Dispose();
            // The size outlives the host, so it goes back to 1280 by 720 or later tests would pick
            // their layout by it.
            Engine.Screen.SetSize(1280, 720);
        }
    }

    [Theory]
    [InlineData(1f, 7.0)]
    [InlineData(10f, 10.0)]
    public void AScreenGivesWayOnlyOnceItsAnimationAndItsTextWithTheReadingPauseHaveEnded(float animation, double expected)
    {
        // A screen lasts as long as the longer of its two parts. The text takes 40 x 0.05 = 2 s
        // plus 5 s of reading, so a 1 s animation gives 7 s and a 10 s animation gives 10 s.
        using var s = new Sequence(1.0 / 60, null, animation, animation);
        var start = s.Shown;
        // The cover lies over the screen while it fades in and is switched off after about a
        // second. That second is part of the 7 or 10 s.
        var opened = s.TimeWhen(() => !s.Cover.GameObject.ActiveSelf, "the fade in of the first screen") - start;
        Assert.InRange(opened, 0.95, 1.05);
        var fade = s.TimeWhen(() => s.Cover.GameObject.ActiveSelf, "the fade to the next screen") - start;

        Assert.InRange(fade, expected - 0.05, expected + 0.05);
        // The old screen stays active under the cover and is swapped only when the cover has
        // closed, about a second later.
        Assert.True(s.Items[0].GameObject.ActiveSelf);
        Assert.Contains(new LogLine(LogLevel.Info, "Finish story item animation"), s.Game.Log.Lines);
        Assert.Contains(new LogLine(LogLevel.Info, "Finish story item text"), s.Game.Log.Lines);
        var shown = s.TimeWhen(() => s.Items[1].GameObject.ActiveSelf, "the second screen") - start;
        Assert.InRange(shown, fade + 0.95, fade + 1.05);
        Assert.False(s.Items[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void FortyCharactersTakeTwoSecondsAtAnyFrameRateThenFiveSecondsOfReading(int fps)
    {
        var frame = 1.0 / fps;
        // Within a frame, give or take the rounding of the frame steps.
        var slack = frame + 1e-3;
        using var s = new Sequence(frame, null, 1f);
        var label = s.Items[0].ResultTextLabel!;
        var start = s.Shown;
        var first = s.TimeWhen(() => label.Text.Length > 0, "the first character") - start;
        // Time left over from one character must count towards the next. Waiting in whole frames
        // at 144 per second would take 8 frames, 0.0556 s, for each character and 2.22 s for all
        // forty, far outside the slack.
        var typed = s.TimeWhen(() => label.Text.Length == 40, "the whole text") - start;
        var read = s.TimeWhen(() => s.Game.Log.Lines.Contains(new LogLine(LogLevel.Info, "Finish story item text")), "the end of the reading pause") - start;

        Assert.InRange(first, 0.05 - slack, 0.05 + slack);
        Assert.InRange(typed, 2.0 - slack, 2.0 + slack);
        Assert.InRange(read - typed, 5.0 - slack, 5.0 + slack);
        Assert.Equal("Forty characters of story, typed at last", label.Text);
    }

    [Fact]
    public void TheTypewriterStandsStillAtTimeScaleZero()
    {
        using var s = new Sequence(1.0 / 60, null, 1f);
        // After one second the text is about half typed, so a typewriter that went on would change
        // the length.
        s.Game.Test.RunSeconds(1);
        Time.TimeScale = 0;
        try
        {
            // A character whose wait had run out already comes in the next frame.
            s.Game.Step();
            var shown = s.Items[0].ResultTextLabel!.Text.Length;
            s.Game.Test.RunSeconds(3);
            Assert.Equal(shown, s.Items[0].ResultTextLabel!.Text.Length);
        }
        finally { Time.TimeScale = 1; }
    }

    /// <summary>
    /// 1280 / 800 = 1.6 still counts as narrow, while 1281 / 800 = 1.601 is already wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1281, 800, false)]
    public void ScreensUpToSixteenByTenUseTheNarrowLabel(int width, int height, bool narrow)
    {
        using var s = new Sequence(1.0 / 60, (width, height), 1f);
        var item = s.Items[0];
        var (used, unused) = narrow ? (item._textLabelNarrow!, item._textLabel!) : (item._textLabel!, item._textLabelNarrow!);
        Assert.Same(used, item.ResultTextLabel);
        Assert.True(used.GameObject.ActiveSelf);
        Assert.False(unused.GameObject.ActiveSelf);
    }

    [Fact]
    public void EndingTheSequenceTwiceLoadsTheLevelSelectionOnce()
    {
        using var s = new Sequence(1.0 / 60, null, 1f);
        s.Controller.GotoMenu();
        // The second call comes while the first load is under way. It must be ignored quietly,
        // leaving no log line that begins with "Scene load".
        s.Controller.GotoMenu();
        s.Game.Test.RunUntil(() => s.Game.Loop.Scenes.ActiveScene.Name == StoryScreenController.MenuScene && !SceneLoader.Instance.InProgress);
        Assert.Equal(1, Settings.GetInt(StoryProgress.StoryWatchedKey, 0));
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Message.StartsWith("Scene load", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLastScreenEndsTheSequenceAndAnEmptySequenceGoesStraightOn()
    {
        using (var s = new Sequence(1.0 / 60, null, 1f))
        {
            // 720 frames are 12 s, room for the 7 s of the only screen and the fades around it.
            s.Game.Test.RunUntil(() => s.Game.Loop.Scenes.ActiveScene.Name == StoryScreenController.MenuScene, 60 * 12, "the level selection");
            Assert.Equal(1, Settings.GetInt(StoryProgress.StoryWatchedKey, 0));
        }
        // Without screens there is no text or animation to wait for, so 120 frames are enough.
        using (var empty = new Sequence(1.0 / 60, null))
        {
            empty.Game.Test.RunUntil(() => empty.Game.Loop.Scenes.ActiveScene.Name == StoryScreenController.MenuScene, 120, "the level selection");
        }
    }

    [Fact]
    public void AnEmptySequenceReachedThroughTheSceneLoaderGoesOnWhileItsFadeStillRuns()
    {
        using var game = new GameTestHost();
        game.StartProgress();
        game.Loop.Scenes.Register(StoryScreenController.MenuScene, _ => { });
        // The bare controller has no screens, so it wants to go on at once, while the loader that
        // brought it here is still fading.
        game.Loop.Scenes.Register(StoryScreenController.SceneName, _ => new GameObject("Story").AddComponent<StoryScreenController>());

        SceneLoader.Instance.LoadLevel(StoryScreenController.SceneName, true);

        // Waiting for the loader to be idle as well shows that the second load was not lost to the
        // first and that both came to an end.
        game.Test.RunUntil(() => game.Loop.Scenes.ActiveScene.Name == StoryScreenController.MenuScene && !SceneLoader.Instance.InProgress, 600, "the level selection");
    }
}
