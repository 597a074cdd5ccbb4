using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Steps the interface language through <see cref="langList"/>, stores it under "lang" and shows its flag.</summary>
public sealed class UIChangeLanguageButton : Component
{
    public const string IconKey = "LanguageIcon";

    internal List<string> langList = ["en", "de", "fr", "es-ES", "es", "it", "pt", "pt-BR", "tr", "ru", "pl"];
    internal RawImage? _langIcon;

    protected override void Awake() => ShowIcon();

    /// <summary>A language chosen elsewhere (the settings' list) shows its flag here too.</summary>
    protected override void OnEnable() => Localization.Service.LanguageChanged += OnLanguageChanged;

    protected override void OnDisable() => Localization.Service.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => ShowIcon();

    /// <summary>The next language of the list; the last, or one not on the list, goes to the first.</summary>
    public void ChangeNextLanguage()
    {
        var index = langList.IndexOf(Localization.CurrentLanguage);
        var next = index < langList.Count - 1 ? index + 1 : 0;
        var code = langList[next];
        Settings.SetString("lang", code);
        Localization.Service.SetLanguage(code);
        ShowIcon();
    }

    private void ShowIcon()
    {
        if (_langIcon != null) _langIcon.Texture = Localization.Service.GetAsset<Texture>(IconKey);
    }
}
