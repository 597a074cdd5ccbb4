using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;

namespace Regolith.Game.Scenes;

/// <summary>
/// The settings panel's pages of their own, Controls and Display, each opened from a button on the panel in its
/// place, and the app's version on the panel.
/// </summary>
public sealed class SettingsPages
{
    private readonly GameObject _settings;
    private readonly GameObject[] _pages;

    private SettingsPages(GameObject settings, GameObject[] pages)
    {
        _settings = settings;
        _pages = pages;
    }

    public static SettingsPages Add(RectTransform root, RectTransform settings)
    {
        var pages = new SettingsPages(settings.GameObject, new GameObject[2]);
        pages._pages[0] = ControlsPage.Build(root, () => pages.Close());
        pages._pages[1] = DisplayPage.Build(root, () => pages.Close());
        var bottom = new Vector2(0.5f, 0);
        UiKit.SimpleButton(settings, "ControlsButton", bottom, new Vector2(-250, 24), new Vector2(180, 56), "SettingsControls", () => pages.Open(0), UiArt.Body);
        UiKit.SimpleButton(settings, "DisplayButton", bottom, new Vector2(250, 24), new Vector2(180, 56), "SettingsDisplay", () => pages.Open(1), UiArt.Body);
        var version = UiKit.Text(settings, "Version", Localization.Format("SettingsVersion", Application.Version), 18, TextAnchor.MiddleLeft, UiArt.Body.WithAlpha(0.7f));
        version.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(50, -82), new Vector2(300, 24));
        version.GameObject.AddComponent<UIVersionLabel>();
        return pages;
    }

    /// <summary>Closes an open page back to the settings panel; false when none was open.</summary>
    public bool Close()
    {
        var open = _pages.FirstOrDefault(p => p.ActiveSelf);
        if (open == null) return false;
        open.SetActive(false);
        _settings.SetActive(true);
        return true;
    }

    private void Open(int page)
    {
        _settings.SetActive(false);
        _pages[page].SetActive(true);
    }
}

/// <summary>"Version 0.1.0" in the current language, following a language switch.</summary>
internal sealed class UIVersionLabel : Component
{
    private string _language = "";

    protected override void Update()
    {
        if (_language == Localization.CurrentLanguage) return;
        _language = Localization.CurrentLanguage;
        GetComponent<Label>()!.Text = Localization.Format("SettingsVersion", Application.Version);
    }
}
