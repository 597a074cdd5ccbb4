/*
 * Exercises the menu popups: the talk dialog, the credits warning, the new game question and the
 * rate prompt, along with the dimming they share. Most tests build a bare menu scene through Menu,
 * open a popup on the manager, let its slide end with Settle, and then act by method call, click
 * or key. The rate prompt tests build their own scene, since the prompt decides at the scene's
 * start and its settings must be in place by then. Answers and read marks are checked in the
 * stored settings and progress.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class PopupTests
{
    /// <summary>A menu scene with the game's popups, after its first frame has run.</summary>
    private static UIPopupManager Menu(GameTestHost t)
    {
        t.StartProgress();
        t.Test.Load("Menu", _ => MenuPopups.Build());
        t.Step();
        return UIPopupManager.Instance!;
    }

    /// <summary>
    /// Runs long enough for a popup's slide to end. Before that a popup ignores presses, so a test
    /// that acts on one usually settles first.
    /// </summary>
    private static void Settle(GameTestHost t) => t.Test.RunSeconds(0.7);

    /// <summary>
    /// A message with n carets gives n + 1 steps, and empty pieces are kept: the lone caret gives
    /// two empty steps. The uncut message stays readable in TextToShow.
    /// </summary>
    [Theory]
    [InlineData("one step only", new[] { "one step only" })]
    [InlineData("first^^third", new[] { "first", "", "third" })]
    [InlineData("^", new[] { "", "" })]
    public void AMessageIsCutIntoStepsAtEveryCaret(string message, string[] steps)
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        popups.ShowTalkPopup("Test", false, null, message, null);
        Assert.Equal(steps, popups._talkPopup!.TextSteps);
        Assert.Equal(message, popups._talkPopup.TextToShow);
    }

    /// <summary>
    /// Forty characters at twenty a second need two seconds. After the first second about 20 are
    /// typed, the second with a time scale of 0 adds none, and another 1.1 seconds completes the
    /// 40.
    /// </summary>
    [Fact]
    public void TheTypewriterTypesTwentyCharactersASecondOfGameTimeAndAnEmptyStepWaitsForNext()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var talk = popups._talkPopup!;
        var text = talk._textLabel!;
        popups.ShowTalkPopup("Test", false, null, new string('a', 40) + "^^end", null);
        // The dialog is locked while it slides in, and typing begins only once it is unlocked, so
        // the timing is counted from here.
        t.Host.RunUntil(() => !talk.Locked);
        Assert.Equal("", text.Text);

        t.Test.RunSeconds(1.0);
        Assert.InRange(text.Text.Length, 19, 21);
        Time.TimeScale = 0;
        t.Test.RunSeconds(1.0);
        Assert.InRange(text.Text.Length, 19, 21);
        Time.TimeScale = 1;
        t.Test.RunSeconds(1.1);
        Assert.Equal(40, text.Text.Length);

        talk.NextStep();
        t.Test.RunSeconds(1);
        // An empty step doesn't pass by itself: a second later the dialog is still open with no
        // text, and the next call moves it on to the last step.
        Assert.Equal("", text.Text);
        Assert.True(talk.GameObject.ActiveSelf);
        talk.NextStep();
        t.Test.RunSeconds(1);
        Assert.Equal("end", text.Text);
    }

    /// <summary>
    /// The mark is stored under the dialog's name with "Dialog" appended, and only when the last
    /// step is passed. The callback runs in that same call, before the slide out.
    /// </summary>
    [Fact]
    public void PassingTheLastStepMarksTheDialogAndALaterShowOnceRequestShowsNothing()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var talk = popups._talkPopup!;
        var callbacks = 0;
        popups.ShowTalkPopup("Level_01_PrevDialog", false, null, "one^two", () => callbacks++);
        Settle(t);
        talk.NextStep();
        Assert.Equal(0, ProgressManager.Instance.GetInt("Level_01_PrevDialogDialog", 0));
        // No frame has run since the previous call, so "two" isn't typed yet; the step is passed
        // all the same.
        talk.NextStep();
        Assert.Equal(1, ProgressManager.Instance.GetInt("Level_01_PrevDialogDialog", 0));
        Assert.Equal(1, callbacks);
        Settle(t);
        Assert.False(talk.GameObject.ActiveSelf);

        // With showOnce true the stored mark suppresses the dialog and its callback too, so the
        // count stays at 1. The request further down passes false, which ignores the mark.
        popups.ShowTalkPopup("Level_01_PrevDialog", true, null, "again", () => callbacks++);
        Settle(t);
        Assert.False(talk.GameObject.ActiveSelf);
        Assert.Equal(1, callbacks);
        popups.ShowTalkPopup("Level_01_PrevDialog", false, null, "asked for again", null);
        Assert.True(talk.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A null picture means no change, not an empty image: the sprite set by the first dialog
    /// survives its closing and the opening of the next.
    /// </summary>
    [Fact]
    public void ADialogWithoutAPictureKeepsTheOneItShowed()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var talk = popups._talkPopup!;
        popups.ShowTalkPopup("A", false, PopupArt.Okafor, "plain words", null);
        Assert.Same(PopupArt.Okafor, talk._imageLabel!.Sprite);
        Settle(t);
        talk.NextStep();
        Settle(t);

        popups.ShowTalkPopup("B", false, null, "more plain words", null);
        Settle(t);
        Assert.Same(PopupArt.Okafor, talk._imageLabel.Sprite);
    }

    /// <summary>
    /// The tag in front of the colon picks the picture and is cut from the text along with the
    /// space after it, so "OKAFOR: hello" types only "hello". The picture changes within NextStep,
    /// with no frame in between.
    /// </summary>
    [Fact]
    public void AStepOpeningWithASpeakersTagShowsThatSpeakerAndTypesOnlyTheWords()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var talk = popups._talkPopup!;
        popups.ShowTalkPopup("A", false, null, "OKAFOR: hello^VANTOR: hi", null);
        Settle(t);
        Assert.Same(PopupArt.Okafor, talk._imageLabel!.Sprite);
        t.Test.RunSeconds(1);
        Assert.Equal("hello", talk._textLabel!.Text);
        talk.NextStep();
        Assert.Same(PopupArt.Vantor, talk._imageLabel.Sprite);
    }

    /// <summary>
    /// Two open popups share one dimming layer, so its alpha is 0.5 and doesn't add up. Cancelling
    /// one starts the fade although the other stays open, and after a quarter of a second the alpha
    /// is about halfway down.
    /// </summary>
    [Fact]
    public void EveryPopupDimsToHalfAndTheDimmingFadesOutWhenAnyBeginsToHide()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var tilt = popups._backgroundTilt!;
        Assert.False(tilt.GameObject.ActiveSelf);

        popups.ShowMoneyWarningPopup(10);
        popups.ShowNewGamePopup(null, null);
        Settle(t);
        Assert.Equal(0.5f, tilt.Alpha, 3);

        popups._lowMoneyPopup!.Cancel();
        t.Test.RunSeconds(0.25);
        Assert.InRange(tilt.Alpha, 0.15f, 0.35f);
        Settle(t);
        Assert.False(tilt.GameObject.ActiveSelf);
        Assert.True(popups._newGamePopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The shipped assets supply the real message. The second assertion is needed because a message
    /// without a place for the amount would still equal its own formatted text.
    /// </summary>
    [Fact]
    public void TheLowCreditsMessageCarriesTheMissingAmount()
    {
        using var t = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var popups = Menu(t);
        popups.ShowMoneyWarningPopup(1500);
        Assert.Equal(Localization.Format("PopupLowCreditsMessage", 1500), popups._lowMoneyPopup!._label!.Text);
        Assert.Contains("1500", popups._lowMoneyPopup._label.Text);
    }

    /// <summary>
    /// Without a stored threshold the prompt is due at 20 completed sessions, so 19 is too few; a
    /// stored 40 moves that limit to 40. "Never" and "Done" keep it away even at 100, and so does
    /// an empty address.
    /// </summary>
    [Theory]
    [InlineData(19, null, null, true, false)]
    [InlineData(20, null, null, true, true)]
    [InlineData(39, 40, "Later", true, false)]
    [InlineData(40, 40, "Later", true, true)]
    [InlineData(100, null, "Never", true, false)]
    [InlineData(100, null, "Done", true, false)]
    [InlineData(100, null, null, false, false)]
    public void TheRatePromptComesAtTheFirstMenuStartPastItsThresholdWhenThereIsAnAddress(int completed, int? threshold, string? status, bool address, bool shown)
    {
        using var t = new GameTestHost();
        Settings.SetInt(AppStat.CompletedGameplaySessionsKey, completed);
        if (threshold is { } n) Settings.SetInt(UIRatePopupController.CountKey, n);
        if (status != null) Settings.SetString(UIRatePopupController.StatusKey, status);
        t.StartProgress();
        // The address is cleared inside the build callback, before the first frame, because the
        // prompt makes its decision when that frame runs.
        t.Test.Load("Menu", _ =>
        {
            var rate = MenuPopups.Build()._ratePopup!;
            Assert.Equal("https://rating.test/regolith", rate.RateUrl); // from the fixture's settings
            if (!address) rate._url = "";
        });
        t.Step();
        Assert.Equal(shown, UIPopupManager.Instance!._ratePopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// At 20 sessions the prompt is due in the same first frame in which the dialog opens. It stays
    /// hidden behind the dialog and appears after the only step is passed and the dialog has gone.
    /// </summary>
    [Fact]
    public void ARatePromptDueWhenATalkDialogOpensWaitsUntilTheDialogIsRead()
    {
        using var t = new GameTestHost();
        Settings.SetInt(AppStat.CompletedGameplaySessionsKey, 20);
        t.StartProgress();
        t.Test.Load("Menu", _ =>
        {
            MenuPopups.Build();
            new GameObject("Dialog").AddComponent<TalkOnStart>();
        });
        t.Step();
        var popups = UIPopupManager.Instance!;
        Assert.True(popups._talkPopup!.GameObject.ActiveSelf);
        Assert.False(popups._ratePopup!.GameObject.ActiveSelf);

        Settle(t);
        popups._talkPopup.NextStep();
        t.Test.RunSeconds(1);
        Assert.False(popups._talkPopup.GameObject.ActiveSelf);
        Assert.True(popups._ratePopup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the dialog from Start, so that it competes with the rate prompt within the scene's
    /// first frame. Calling ShowTalkPopup after that frame would come too late to test this.
    /// </summary>
    private sealed class TalkOnStart : Component
    {
        protected override void Start() => UIPopupManager.Instance!.ShowTalkPopup("Test", showOnce: false, null, "One step.", null);
    }

    /// <summary>
    /// With 25 sessions completed, "Later" stores 25 + 20 = 45 as the next threshold. The other two
    /// answers leave it reading 20, which is also the fallback used in the check, and only "Rate"
    /// opens the address.
    /// </summary>
    [Theory]
    [InlineData("Later", "Later", 45)]
    [InlineData("Never", "Never", 20)]
    [InlineData("Rate", "Done", 20)]
    public void TheRateActionsStoreTheirAnswer(string action, string status, int threshold)
    {
        using var t = new GameTestHost();
        Settings.SetInt(AppStat.CompletedGameplaySessionsKey, 25);
        var popups = Menu(t);
        var rate = popups._ratePopup!;
        Settle(t);

        switch (action)
        {
            case "Later": rate.Later(); break;
            case "Never": rate.Never(); break;
            default: rate.Rate(); break;
        }

        Assert.Equal(status, Settings.GetString(UIRatePopupController.StatusKey, ""));
        Assert.Equal(threshold, Settings.GetInt(UIRatePopupController.CountKey, 20));
        Assert.Equal(action == "Rate" ? [new Uri("https://rating.test/regolith")] : Array.Empty<Uri>(), t.Host.Urls.Opened);
    }

    /// <summary>
    /// The two clicks 0.2 seconds in fall within the slide and do nothing. Once it has ended, the
    /// first click runs the callback and starts the hiding, which makes the second one ineffective.
    /// </summary>
    [Fact]
    public void ADoublePressDuringTheSlideRunsTheCallbackOnce()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var yes = 0;
        popups.ShowNewGamePopup(() => yes++, null);
        t.Test.RunSeconds(0.2);
        t.Host.Click("NewGameYesButton");
        t.Host.Click("NewGameYesButton");
        Assert.Equal(0, yes);

        Settle(t);
        t.Host.Click("NewGameYesButton");
        t.Host.Click("NewGameYesButton");
        Assert.Equal(1, yes);
        Settle(t);
        Assert.False(popups._newGamePopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first arrow press gives the focus to the No button and Left moves it to Yes. Up has no
    /// target inside the popup, so the focus stays. Escape counts as the No answer, and the focus
    /// is empty after the popup has gone.
    /// </summary>
    [Fact]
    public void KeysStayInsideTheTopPopupAndEscapeCancelsIt()
    {
        using var t = new GameTestHost();
        var popups = Menu(t);
        var navigator = UiKit.Navigator();
        var no = 0;
        popups.ShowNewGamePopup(null, () => no++);
        Settle(t);

        t.Host.Tap(Key.Down);
        Assert.Equal("NewGameNoButton", navigator.Focused!.Name);
        t.Host.Tap(Key.Left);
        Assert.Equal("NewGameYesButton", navigator.Focused!.Name);
        t.Host.Tap(Key.Up);
        Assert.Equal("NewGameYesButton", navigator.Focused!.Name);

        t.Host.Tap(Key.Escape);
        Assert.Equal(1, no);
        Settle(t);
        Assert.Null(navigator.Focused);
    }
}
