using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// The settings' language row: a button naming the current language opens a list of every language by its own
/// name; a pick switches and stores it, as the flag button does, and closes the list.
/// </summary>
public static class LanguageChooser
{
    /// <summary>Each language by its own name, in the flag button's order.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages =
    [
        ("en", "English"), ("de", "Deutsch"), ("fr", "Français"), ("es-ES", "Español (España)"), ("es", "Español"),
        ("it", "Italiano"), ("pt", "Português"), ("pt-BR", "Português (Brasil)"), ("tr", "Türkçe"), ("ru", "Русский"), ("pl", "Polski"),
    ];

    public static string NameOf(string code) => Languages.FirstOrDefault(l => l.Code == code).Name ?? code;

    public static void Choose(string code)
    {
        Settings.SetString("lang", code);
        Localization.Service.SetLanguage(code);
    }

    /// <summary>The row's button in <paramref name="panel"/>, and the list over <paramref name="screen"/>.</summary>
    public static void Build(RectTransform panel, RectTransform screen)
    {
        var list = List(screen);
        var open = UiKit.SimpleButton(panel, "LanguageChooserButton", Vector2.One, new Vector2(-140, -30), new Vector2(260, 52), "", () => list.SetActive(true), UiArt.Body);
        var caption = UiKit.Text(open.GetComponent<RectTransform>()!, "Caption", "", 22, TextAnchor.MiddleCenter, UiArt.Navy);
        caption.RectTransform.Stretch(10, 4, 10, 2);
        caption.GameObject.AddComponent<LanguageCaption>()._label = caption;
    }

    private static GameObject List(RectTransform screen)
    {
        var dim = UiKit.Stretched(screen, "LanguageList");
        var shade = dim.GameObject.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.55f);
        var panel = UiKit.Rect(dim, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 360));
        UiKit.Panel(panel);
        var heading = UiKit.LocalizedText(panel, "Heading", "TitleLanguage", 30, TextAnchor.MiddleCenter, UiArt.Title);
        heading.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(0, 44));
        UISimpleButton? first = null;
        for (var i = 0; i < Languages.Count; i++)
        {
            var (code, name) = Languages[i];
            var (column, row) = (i % 3, i / 3);
            var button = UiKit.SimpleButton(panel, "Language_" + code, new Vector2(0.5f, 1), new Vector2((column - 1) * 236, -80 - row * 66), new Vector2(224, 54), "", () =>
            {
                Choose(code);
                dim.GameObject.SetActive(false);
            }, UiArt.Body);
            UiKit.Text(button.GetComponent<RectTransform>()!, "Caption", name, 22, TextAnchor.MiddleCenter, UiArt.Navy).RectTransform.Stretch(8, 4, 8, 2);
            first ??= button;
        }
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.Cancel = () => dim.GameObject.SetActive(false);
        scope.DefaultFocus = first;
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>Names the current language, in step with every switch (the flag button's too).</summary>
    private sealed class LanguageCaption : Component
    {
        internal Label? _label;

        protected override void OnEnable()
        {
            Localization.Service.LanguageChanged += Show;
            Show(Localization.CurrentLanguage);
        }

        protected override void OnDisable() => Localization.Service.LanguageChanged -= Show;

        private void Show(string code)
        {
            if (_label != null) _label.Text = NameOf(code);
        }
    }
}
