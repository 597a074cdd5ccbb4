/*
 * Checks the music volume knob and the language controls on the settings panel of the main menu.
 * Each test gets a running MenuHost with the panel already open, clicks as a player would, and
 * compares the widgets with SoundManager or Localization, so a control that changes only its own
 * look fails.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Audio;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Ui;

public class SettingsScreenTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. Inside this class the method's name hides
    /// the engine's Settings class, which is why that one is written Engine.Settings.
    /// </summary>
    private static MenuHost Settings()
    {
        var menu = new MenuHost();
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("SettingsButton");
        return menu;
    }

    private static Label Caption(string button) => GameObject.Find(button)!.GetComponentInChildren<Label>()!;

    [Fact]
    public void AVolumeKnobStandsAtTheValueAndShowsItInPerCent()
    {
        using var menu = Settings();
        var slider = MenuHost.Find<Slider>("MusicSlider");
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        var knob = GameObject.Find("MusicSlider")!.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == "Handle");
        Assert.Equal("100", knob.GameObject.GetComponentInChildren<Label>()!.Text);

        menu.Host.Click(new Vector2(track.X + track.Width * 0.25f, track.Y + track.Height / 2));
        menu.Game.Step();

        Assert.Equal(0.25f, SoundManager.Instance.MusicVolume, 1);
        // The expected text comes from the slider's own value, so it holds even if the click lands
        // slightly off 0.25; exactly 0.25 reads 25.
        Assert.Equal(((int)MathF.Round(slider.NormalizedValue * 100)).ToString(), knob.GameObject.GetComponentInChildren<Label>()!.Text);
        // The knob's centre marks the value: on a track starting at 100 and 200 wide, 0.25 belongs
        // at 150. Precision 0 compares whole pixels.
        Assert.Equal(track.X + track.Width * slider.NormalizedValue, knob.ScreenRect.X + knob.ScreenRect.Width / 2, 0);
    }

    [Fact]
    public void TheLanguageIsChosenByNameFromTheListAndTheFlagFollows()
    {
        using var menu = Settings();
        Assert.Equal("English", Caption("LanguageChooserButton").Text);
        var flag = GameObject.Find("LanguageButton")!.GetComponentInChildren<RawImage>()!;
        var englishFlag = flag.Texture;

        menu.Host.Click("LanguageChooserButton");
        Assert.Equal(LanguageChooser.Languages.Count, GameObject.Find("LanguageList")!.GetComponentsInChildren<UI.UISimpleButton>().Count);
        menu.Host.Click("Language_pl");

        Assert.Equal("pl", Localization.CurrentLanguage);
        Assert.Equal("pl", Engine.Settings.GetString("lang"));
        Assert.Null(GameObject.Find("LanguageList"));
        Assert.Equal("Polski", Caption("LanguageChooserButton").Text);
        Assert.NotSame(englishFlag, flag.Texture);

        // The flag button goes on cycling from there, and the list's button follows it.
        menu.Host.Click("LanguageButton");
        Assert.Equal("en", Localization.CurrentLanguage);
        Assert.Equal("English", Caption("LanguageChooserButton").Text);
    }
}
