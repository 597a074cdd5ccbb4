/*
 * Shows the popups, the language button and the volume sliders on one board, so they can be tried
 * without playing up to them. Build makes the popup manager first, because the click actions of
 * the four buttons call it. The private Button and VolumeSlider helpers place the controls by row
 * or by height. The callbacks given to the popups just write to the log.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// A developer's board (`--scene PopupGallery`): one button per popup, the language button and the two volume
/// sliders, over the title picture; keys and gamepad move the focus as on every menu screen.
/// </summary>
public static class PopupGalleryScene
{
    public const string Name = "PopupGallery";
    /// <summary>
    /// Two speeches parted by a caret, each with the speaker's name and a colon in front. The names
    /// match the portrait keys in MenuPopups, so the sample covers a change of speaker.
    /// </summary>
    private const string SampleDialog = "VANTOR: Driver, this is Commander Vantor aboard the Survey Ship Meridian. Welcome to Selene, our first stop.^OKAFOR: Tam Okafor, your engineer. Every upgrade you buy goes straight onto the frame.";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("Board");
        var root = canvas.RectTransform;
        UiKit.Picture(UiKit.Stretched(root, "Backdrop"), TitleArt.Picture).Type = ImageType.Simple;
        var popups = MenuPopups.Build();
        UiKit.Navigator();

        var column = UiKit.Rect(root, "Buttons", new Vector2(0, 1), new Vector2(40, -40), new Vector2(340, 420));
        UiKit.Panel(column);
        Button(column, "ShowLowCredits", "Low credits", 0, () => popups.ShowMoneyWarningPopup(1250));
        Button(column, "ShowRate", "Rate prompt", 1, popups.ShowRatePopup);
        Button(column, "ShowNewGame", "New game", 2, () => popups.ShowNewGamePopup(() => Log.Info("New game: yes"), () => Log.Info("New game: no")));
        Button(column, "ShowTalk", "Talk dialog", 3, () => popups.ShowTalkPopup("Gallery", false, null, SampleDialog, () => Log.Info("Talk closed")));

        LevelsMenuScene.LanguageButton(root);

        VolumeSlider(root, "MusicSlider", SoundType.Music, 160);
        VolumeSlider(root, "SfxSlider", SoundType.Sfx, 90);
    }

    private static void Button(RectTransform column, string name, string caption, int row, Action onClick)
    {
        // Buttons 72 high step down by 96, leaving 24 between them. Row 3 ends at 30 + 288 + 72 =
        // 390 of the column's 420, so a fifth button needs a taller column.
        var button = UiKit.SimpleButton(column, name, new Vector2(0.5f, 1), new Vector2(0, -30 - row * 96), new Vector2(280, 72), "", onClick);
        // The caption is written as plain text, and the button's own key is left empty, so these
        // labels need no localization entries.
        UiKit.Text(button.GetComponent<RectTransform>()!, "Caption", caption, 28, TextAnchor.MiddleCenter, UiArt.Navy);
    }

    private static void VolumeSlider(RectTransform root, string name, SoundType type, float y)
    {
        var rect = UiKit.Rect(root, name, new Vector2(1, 0), new Vector2(-40, y), new Vector2(360, 36));
        UiKit.Panel(rect, UiArt.Navy);
        var fill = UiKit.Stretched(rect, "Fill");
        // The fill covers the slider's own face, so it must not catch the pointer meant for the
        // slider.
        UiKit.Panel(fill, UiArt.Teal).RaycastTarget = false;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // Ties the slider to one sound type; it needs both fields set, and they are filled in
        // right after it is added.
        var controller = rect.GameObject.AddComponent<UISoundSliderController>();
        controller._slider = slider;
        controller._soundType = type;
    }
}
