using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// Shows a localized text on its label and follows language changes at once: the text of a key (with format
/// arguments), or the text a controller composes from localized parts, composed anew on each change.
/// </summary>
public sealed class UILocalizedText : Component
{
    internal string _key = "";
    internal object?[] _arguments = [];
    private Func<string>? _compose;
    private Label? _label;

    public string Key
    {
        get => _key;
        set { _key = value; _compose = null; Refresh(); }
    }

    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    /// <summary>Shows what <paramref name="compose"/> makes now and after every language change.</summary>
    public void Show(Func<string> compose)
    {
        _compose = compose;
        Refresh();
    }

    /// <summary>The label's follower, added on first use.</summary>
    public static UILocalizedText On(Label label) =>
        label.GetComponent<UILocalizedText>() ?? label.GameObject.AddComponent<UILocalizedText>();

    protected override void OnEnable()
    {
        Localization.Service.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Localization.Service.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Refresh();

    private void Refresh()
    {
        _label ??= GetComponent<Label>();
        if (_label == null) return;
        if (_compose != null) _label.Text = _compose();
        else if (_key.Length > 0) _label.Text = _arguments.Length == 0 ? Localization.Get(_key) : Localization.Format(_key, _arguments);
    }
}
