using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Shows a localized text on its label and follows language changes at once.</summary>
public sealed class UILocalizedText : Component
{
    internal string _key = "";
    internal object?[] _arguments = [];
    private Label? _label;

    public string Key
    {
        get => _key;
        set { _key = value; Refresh(); }
    }

    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    protected override void OnEnable()
    {
        _label ??= GetComponent<Label>();
        Localization.Service.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Localization.Service.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Refresh();

    private void Refresh()
    {
        if (_label == null || string.IsNullOrEmpty(_key)) return;
        _label.Text = _arguments.Length == 0 ? Localization.Get(_key) : Localization.Format(_key, _arguments);
    }
}
