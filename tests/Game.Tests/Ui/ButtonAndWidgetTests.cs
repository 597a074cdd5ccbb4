/*
 * Tests the smaller menu widgets one by one: buttons, language switch, link, screen-shape fitters,
 * auto-scroll, spinner, start button and volume slider. Each test builds a minimal scene in a load
 * callback, sets the widget's fields by hand, and then clicks, taps, submits or runs time through
 * the host. Results are read from the widget and from the shared state it changes, such as
 * Settings, Localization, SceneLoader or GameplayContext. Time scale, screen size and gameplay
 * context are static, so some tests set them back or reset them around their work.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class ButtonAndWidgetTests
{
    private sealed class CountingButton : UIBaseButton
    {
        /// <summary>
        /// Counts the calls that get past the base class's own checks, which is what the lock and
        /// loading cases measure.
        /// </summary>
        public int Clicks;
        protected override void OnClick(PointerEventData eventData) => Clicks++;
    }

    /// <summary>A counting button in a scene with a sound manager that has a click sound.</summary>
    private static (CountingButton Button, AudioSource Sfx) ButtonScene(GameTestHost t)
    {
        CountingButton? button = null;
        SoundManager? sound = null;
        t.Test.Load("Menu", _ =>
        {
            sound = new GameObject("SoundManager").AddComponent<SoundManager>();
            // The clip is silent but not empty: 4410 samples at 44100 per second leave it still
            // playing when the test looks just after the click.
            sound._buttonClickSound = new AudioClip("click", new float[4410], 44100);
            var canvas = Canvas.Create("Canvas");
            // The object's name is what Host.Click looks for.
            var rect = RectTransform.Create("Button", canvas.RectTransform);
            rect.GameObject.AddComponent<Image>();
            button = rect.GameObject.AddComponent<CountingButton>();
        });
        return (button!, sound!._sfxSource!);
    }

    /// <summary>
    /// A dropped click must leave no trace in three places: the override, the event and the click
    /// sound. The expected count of 1 or 0 therefore serves for all of them.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void AClickIsDroppedWhileTheButtonIsLockedOrASceneLoads(bool locked, bool loading, int expected)
    {
        using var t = new GameTestHost();
        var (button, sfx) = ButtonScene(t);
        t.Loop.Scenes.Register("Elsewhere", _ => { });
        var events = 0;
        button.OnClickEvent += _ => events++;
        if (locked) button.Lock();
        // The load is started but not run to its end; only one frame passes, so the click falls
        // while it is in progress.
        if (loading) SceneLoader.Instance.LoadLevel("Elsewhere", false);
        t.Step();

        t.Host.Click("Button");

        Assert.Equal(expected, button.Clicks);
        Assert.Equal(expected, events);
        Assert.Equal(expected == 1, sfx.IsPlaying);
    }

    [Fact]
    public void EnterOnTheFocusedButtonPressesItLikeAClick()
    {
        using var t = new GameTestHost();
        var (button, _) = ButtonScene(t);
        // Key focus goes through the navigator, which ButtonScene does not create.
        UiKitNavigator();
        t.Step();

        // The first arrow key puts focus on the button, and Enter then presses whatever has focus.
        t.Host.Tap(Key.Down);
        t.Host.Tap(Key.Enter);

        Assert.Equal(1, button.Clicks);
    }

    private static void UiKitNavigator() => Regolith.Game.Scenes.UiKit.Navigator();

    /// <summary>
    /// A null list keeps the component's own languages, where "de" follows "en" and "pl" leads back
    /// to "en". In the last case "ru" is not in the list at all, and the step lands on the first
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("pl", null, "en")]
    [InlineData("en", null, "de")]
    [InlineData("ru", new[] { "en", "de", "fr" }, "en")]
    public void TheLanguageButtonStepsToTheNextListedLanguageAndWrapsToTheFirst(string loaded, string[]? list, string expected)
    {
        using var t = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        // The flag lookup is registered before the scene loads, because the button sets its icon
        // as it starts.
        t.Loop.Localization.RegisterAsset(UIChangeLanguageButton.IconKey, FlagArt.Flag);
        t.Loop.Localization.SetLanguage(loaded);
        UIChangeLanguageButton? changer = null;
        t.Test.Load("Menu", _ =>
        {
            changer = new GameObject("Language").AddComponent<UIChangeLanguageButton>();
            changer._langIcon = new GameObject("Icon").AddComponent<RawImage>();
            if (list != null) changer.langList = [.. list];
        });
        // Comparing references works because Flag returns the same texture object for the same
        // language.
        Assert.Same(FlagArt.Flag(loaded), changer!._langIcon!.Texture);

        changer.ChangeNextLanguage();

        Assert.Equal(expected, Localization.CurrentLanguage);
        // This is the key the start-up loader reads, so the choice holds at the next start.
        Assert.Equal(expected, Settings.GetString("lang", "none"));
        Assert.Same(FlagArt.Flag(expected), changer._langIcon.Texture);
    }

    [Theory]
    [InlineData("https://site.test/", "", "https://site.test/")]
    [InlineData("https://site.test/", "https://store.test/app", "https://store.test/app")]
    public void TheLinkButtonOpensTheStoreAddressOrElseThePlainOne(string url, string android, string opened)
    {
        using var t = new GameTestHost();
        UIGotoUrlButton? button = null;
        t.Test.Load("Menu", _ =>
        {
            button = new GameObject("Link").AddComponent<UIGotoUrlButton>();
            button._url = url;
            button._urlAndroid = android;
        });

        button!.OnSubmit();

        Assert.Equal(opened, button.TargetUrl);
        // The host records opened addresses; comparing the whole list also shows that the submit
        // opened exactly one.
        Assert.Equal(new[] { new Uri(opened) }, t.Host.Urls.Opened);
    }

    [Theory]
    [InlineData(1334, 750, true)]
    [InlineData(1335, 750, false)]
    public void TheNarrowLayoutAppliesUpToItsBorderInclusive(int width, int height, bool narrow)
    {
        using var t = new GameTestHost();
        Screen.SetSize(width, height);
        RectTransform? rect = null;
        t.Test.Load("Menu", _ =>
        {
            var canvas = Canvas.Create("Canvas");
            rect = RectTransform.Create("Panel", canvas.RectTransform);
            rect.AnchoredPosition = new Vector2(10, 10);
            var fitter = rect.GameObject.AddComponent<ScreenLayoutFitter>();
            // The border is written as a division rather than a rounded decimal, so 1334 x 750
            // meets it exactly. 1335 / 750 = 1.78 is just above 1.77867 and keeps the panel at
            // (10, 10).
            fitter._aspectBorder = 1334f / 750f;
            fitter._narrowPosition = new Vector2(-50, 20);
        });
        // The expected position still follows the size at load time. 1280 / 720 = 1.778 would
        // count as narrow, yet the 1335 case must keep its wide position.
        Screen.SetSize(1280, 720);
        Assert.Equal(narrow ? new Vector2(-50, 20) : new Vector2(10, 10), rect!.AnchoredPosition);
    }

    [Theory]
    [InlineData(1440, 720, true)]
    [InlineData(1439, 720, false)]
    public void TheWideInsetsApplyFromTheTargetShapeInclusive(int width, int height, bool inset)
    {
        using var t = new GameTestHost();
        Screen.SetSize(width, height);
        RectTransform? rect = null;
        t.Test.Load("Menu", _ =>
        {
            var canvas = Canvas.Create("Canvas");
            rect = RectTransform.Create("Bar", canvas.RectTransform);
            // A bar stretched across the top, 80 high: with no insets its offsets are (0, -80) and
            // (0, 0).
            rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 80));
            var fitter = rect.GameObject.AddComponent<WideScreenFitter>();
            fitter._targetAspectAndroid = 2f;
            fitter._borderLeftAndroid = 60;
            fitter._borderRightAndroid = 40;
        });
        // 1280 / 720 is below the target of 2, so the 1440 case also shows that insets chosen at
        // load outlast a resize.
        Screen.SetSize(1280, 720);
        // The left inset of 60 is added to the lower offset's X, and the right inset of 40 is
        // taken from the upper one's. Both Y values stay, so the bar keeps its height.
        Assert.Equal(inset ? new Vector2(60, -80) : new Vector2(0, -80), rect!.OffsetMin);
        Assert.Equal(inset ? new Vector2(-40, 0) : Vector2.Zero, rect.OffsetMax);
    }

    [Fact]
    public void AutoScrollAndRotationMoveInGameTimeAndStandStillAtTimeScaleZero()
    {
        using var t = new GameTestHost();
        ScrollView? scroll = null;
        Transform? spinner = null;
        t.Test.Load("Menu", _ =>
        {
            var canvas = Canvas.Create("Canvas");
            var view = RectTransform.Create("View", canvas.RectTransform);
            view.SizeDelta = new Vector2(200, 100);
            var content = RectTransform.Create("Content", view);
            // Content 500 high in a view of 100 leaves 400 to scroll, so the position has room to
            // move.
            content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 500));
            scroll = view.GameObject.AddComponent<ScrollView>();
            scroll.Content = content;
            scroll.Horizontal = false;
            var auto = view.GameObject.AddComponent<UIAutoScrollController>();
            auto._scroll = scroll;
            auto._speed = 0.25f;
            spinner = RectTransform.Create("Spinner", canvas.RectTransform).Transform;
            spinner.GameObject.AddComponent<UIRotationTween>();
        });
        t.Test.RunSeconds(1);
        // Position 1 is the top. At 0.25 per second, one second brings it to about 0.75.
        Assert.InRange(scroll!.VerticalNormalizedPosition, 0.72f, 0.78f);
        Assert.InRange(spinner!.LocalRotation, 47f, 51f);

        Time.TimeScale = 0;
        var (position, angle) = (scroll.VerticalNormalizedPosition, spinner.LocalRotation);
        t.Test.RunSeconds(1);
        Assert.Equal(position, scroll.VerticalNormalizedPosition);
        Assert.Equal(angle, spinner.LocalRotation);

        Time.TimeScale = 1;
        // From 0.75, 3.1 s at 0.25 per second would end at -0.025, past the bottom at 0, so the
        // scroll has just started again from the top.
        t.Test.RunSeconds(3.1);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.7f, 1f); // jumped back to the top past the bottom
    }

    [Fact]
    public void TheStartButtonWithNoSelectedLevelDrivesTheCurrentLevel()
    {
        using var t = new GameTestHost();
        // The context outlives a test, and a level left selected by another one would hide the
        // fallback to the current level. It is reset again at the end for the same reason.
        GameplayContext.Reset();
        t.StartProgress();
        var current = ProgressManager.Instance.GetCurrentLevel();
        // An empty scene under the level's own name lets the load finish without building the real
        // level.
        t.Loop.Scenes.Register(current.SceneName, _ => { });
        UIStartButton? start = null;
        t.Test.Load("Hangar", _ => start = new GameObject("Start").AddComponent<UIStartButton>());

        start!.OnSubmit();

        Assert.Same(current, GameplayContext.Instance.SelectedLevel);
        Assert.True(SceneLoader.Instance.InProgress);
        t.Test.RunUntil(() => !SceneLoader.Instance.InProgress);
        Assert.Equal(current.SceneName, t.Loop.Scenes.ActiveScene.Name);
        GameplayContext.Reset();
    }

    [Fact]
    public void TheSliderStoringHalfSetsTheMusicVolumeAtOnce()
    {
        using var t = new GameTestHost();
        Slider? slider = null;
        SoundManager? sound = null;
        t.Test.Load("Menu", _ =>
        {
            sound = new GameObject("SoundManager").AddComponent<SoundManager>();
            slider = new GameObject("Slider").AddComponent<Slider>();
            var controller = slider.GameObject.AddComponent<UISoundSliderController>();
            controller._slider = slider;
            controller._soundType = SoundType.Music;
        });
        // One frame lets the controller set the slider from the stored volume, which is 1 when
        // nothing is stored.
        t.Step();
        Assert.Equal(1f, slider!.Value);

        slider.Value = 0.5f;

        // No frame is stepped after the change, so both the setting and the music source must be
        // updated from the slider's own change event.
        Assert.Equal(0.5f, Settings.GetFloat("MusicVolume", 1));
        Assert.Equal(0.5f, sound!._musicSource!.Volume);
    }
}
