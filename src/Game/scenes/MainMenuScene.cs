/*
 * Builds the title screen, where the mode panel and the settings panel take turns in the same
 * corner. Build makes both, with settings switched off, and then adds the buttons that swap them.
 * The settings button hides the modes and activates the settings; the local function Close does
 * the reverse and serves both the panel's back button and the navigator's back action. Close asks
 * the settings pages first, so an open page is dealt with before the panel itself.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// The title screen: the game-mode panel (story, free ride, settings, quit) over the title picture, and the
/// settings panel in its place when asked for (the two volumes and the language).
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    /// <summary>
    /// Anchor for the buttons along the bottom edge of either panel, with x measured from the
    /// middle.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0);
    // Bottom right, clear of the rover on the ridge.
    private static readonly Vector2 Corner = new(1, 0);
    /// <summary>
    /// Shared by both panels, so one opens exactly where the other was: 40 in from the right and 36
    /// up.
    /// </summary>
    private static readonly Vector2 PanelPosition = new(-40, 36);

    public static void Build(Scene scene)
    {
        var canvas = UiKit.MenuCanvas("MainMenu");
        var root = canvas.RectTransform;
        UiKit.Picture(UiKit.Stretched(root, "Backdrop"), TitleArt.Picture).Type = ImageType.Simple;
        var title = UiKit.Text(root, "Title", "REGOLITH", 112, TextAnchor.MiddleCenter, UiArt.Title);
        title.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(0, 140));
        var subtitle = UiKit.LocalizedText(root, "Subtitle", "TitleSubtitle", 30, TextAnchor.MiddleCenter, UiArt.Body);
        subtitle.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(0, 44));

        var modes = ModePanel(root);
        var settings = SettingsPanel(root);
        var pages = SettingsPages.Add(root, settings.GetComponent<RectTransform>()!);
        UiKit.SimpleButton(modes.GetComponent<RectTransform>()!, "SettingsButton", Bottom, new Vector2(-185, 24), new Vector2(220, 56), "TitleSettings", () =>
        {
            modes.Hide();
            settings.SetActive(true);
        }, UiArt.Body);
        UiKit.SimpleButton(modes.GetComponent<RectTransform>()!, "QuitButton", Bottom, new Vector2(185, 24), new Vector2(220, 56), "TitleQuit", Application.Quit, UiArt.Body);
        // One press undoes one level. If pages.Close() returns true, the press is used up and the
        // settings stay open; the next press brings the modes back. While the mode panel is up,
        // settings is inactive and the method returns without a change, so back does nothing
        // there.
        void Close()
        {
            if (pages.Close() || !settings.ActiveSelf) return;
            settings.SetActive(false);
            modes.Show();
        }
        UiKit.SimpleButton(settings.GetComponent<RectTransform>()!, "SettingsBackButton", Bottom, new Vector2(0, 24), new Vector2(220, 56), "TitleBack", Close, UiArt.Body);

        MenuPopups.Build();
        UiKit.Navigator(Close);
    }

    private static UIGameModePanelController ModePanel(RectTransform root)
    {
        var panel = UiKit.Rect(root, "GameModePanel", Corner, PanelPosition, new Vector2(740, 262));
        UiKit.Panel(panel);
        var controller = panel.GameObject.AddComponent<UIGameModePanelController>();
        // The offsets of 185 place two buttons 330 wide with 40 between them and 20 to the edges
        // of a panel 740 wide.
        controller._storyModeButton = Mode<UIStoryModeButton>(panel, "StoryButton", -185, "TitleStory", "TitleStoryHint", UiArt.Amber);
        controller._freerideModeButton = Mode<UISimpleButton>(panel, "FreeRideButton", 185, "TitleFreeRide", "TitleFreeRideHint", UiArt.Teal);
        return controller;
    }

    /// <summary>A big mode button with a line under it saying what it leads to.</summary>
    private static T Mode<T>(RectTransform panel, string name, float x, string key, string hintKey, Color tint) where T : UIBaseButton, new()
    {
        var button = UiKit.MenuButton<T>(panel, name, new Vector2(0.5f, 1), new Vector2(x, -28), new Vector2(330, 96), key, tint);
        var hint = UiKit.LocalizedText(panel, name + "Hint", hintKey, 20, TextAnchor.MiddleCenter, UiArt.Body);
        // Starts 8 below the button, which ends at 28 + 96 = 124. The hint ends at 162, and the
        // settings and quit buttons begin at 262 - 80 = 182 from the top, so there are 20 to
        // spare.
        hint.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -132), new Vector2(340, 30));
        return button;
    }

    /// <summary>
    /// Returns the panel switched off, which is the state Build counts on: the modes show first.
    /// Callers get the GameObject and fetch the rect from it to add children.
    /// </summary>
    private static GameObject SettingsPanel(RectTransform root)
    {
        var panel = UiKit.Rect(root, "SettingsPanel", Corner, PanelPosition, new Vector2(740, 320));
        UiKit.Panel(panel);
        var heading = UiKit.LocalizedText(panel, "Heading", "TitleSettings", 32, TextAnchor.MiddleLeft, UiArt.Title);
        heading.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(48, -38), new Vector2(300, 44));
        Row(panel, "Music", "TitleMusic", 0);
        // Lines up with the label from Row: the label's middle is at 128 + 22 = 150 and the
        // slider's at 132 + 18 = 150. The second slider follows at 192, so a change of the row
        // step has to be repeated in these numbers.
        UiKit.VolumeSlider(panel, "MusicSlider", SoundType.Music, new Vector2(1, 1), new Vector2(-48, -132), new Vector2(400, 36));
        Row(panel, "Effects", "TitleEffects", 1);
        UiKit.VolumeSlider(panel, "SfxSlider", SoundType.Sfx, new Vector2(1, 1), new Vector2(-48, -192), new Vector2(400, 36));
        // Anchored to the top right of whatever rect it is given, here the panel's corner rather
        // than the screen's.
        LevelsMenuScene.LanguageButton(panel);
        LanguageChooser.Build(panel, root);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void Row(RectTransform panel, string name, string key, int row)
    {
        var label = UiKit.LocalizedText(panel, name + "Label", key, 26, TextAnchor.MiddleLeft);
        // Rows are 60 apart from 128 down: row 0 at -128, row 1 at -188.
        label.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(48, -128 - row * 60), new Vector2(260, 44));
    }
}
