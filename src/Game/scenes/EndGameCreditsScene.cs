using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// The end credits: the game's own credits and the licences of what it is built on, rolling up again and again;
/// a new game or the title screen from there.
/// </summary>
public static class EndGameCreditsScene
{
    public const string Name = LevelDialogLogic.CreditsScene;
    /// <summary>How fast the lines roll, in interface units per second.</summary>
    internal const float RollSpeed = 45f;
    private const float ColumnWidth = 860f;
    private const float ViewHeight = 620f;
    private const float ViewTop = 0f;
    private const float ViewBottom = 720f - ViewTop - ViewHeight;
    private const float VeilHeight = 90f;

    /// <summary>The credits in order: a heading key, then the keys of its lines.</summary>
    private static readonly (string Heading, string[] Lines)[] Sections =
    [
        ("EndCreditsCastHeading", ["EndCreditsCastVantor", "EndCreditsCastOkafor", "EndCreditsCastDriver"]),
        ("EndCreditsMadeByHeading", ["EndCreditsMadeBy"]),
        ("EndCreditsArtHeading", ["EndCreditsArt"]),
        ("EndCreditsSoundHeading", ["EndCreditsSound"]),
        ("EndCreditsTranslationsHeading", ["EndCreditsTranslations"]),
        ("EndCreditsBuiltWithHeading", ["EndCreditsBuiltWithDotnet", "EndCreditsBuiltWithRaylib", "EndCreditsBuiltWithAether", "EndCreditsBuiltWithFont"]),
    ];

    /// <summary>The licence texts as shipped, under their titles.</summary>
    private static readonly (string Title, string Path)[] Licenses =
    [
        ("raylib and Raylib-cs (zlib licence)", "Licenses/raylib"),
        ("Aether.Physics2D (Microsoft Public License)", "Licenses/Aether.Physics2D"),
        ("DejaVu Sans (Bitstream Vera licence)", "Fonts/DejaVuSans-LICENSE"),
    ];

    public static void Build(Scene scene)
    {
        var canvas = UiKit.MenuCanvas("EndGameCredits");
        var root = canvas.RectTransform;
        UiKit.Picture(UiKit.Stretched(root, "Backdrop"), StoryArt.Ridgeline).Type = ImageType.Simple;
        UiKit.Dimmer(root, "Dim").Color = new Color(0.02f, 0.03f, 0.06f, 0.72f);

        var viewport = UiKit.Rect(root, "CreditsView", new Vector2(0.5f, 1), new Vector2(0, -ViewTop), new Vector2(ColumnWidth, ViewHeight));
        var content = RectTransform.Create("Content", viewport);
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Content = content;
        view.Horizontal = false;
        view.MovementType = ScrollMovement.Clamped;
        var layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.FitContent = true;
        layout.ExpandChildren = true;
        // An empty view's height before the first line and after the last, so the credits roll in and out.
        layout.Padding.Set(0, 0, (int)ViewHeight, (int)ViewHeight);

        var height = 2 * ViewHeight + Lines(content);
        var roll = viewport.GameObject.AddComponent<UIAutoScrollController>();
        roll._scroll = view;
        roll._speed = RollSpeed / (height - ViewHeight);

        Veil(root, bottom: true);
        Veil(root, bottom: false);

        MenuPopups.Build();
        var play = UiKit.MenuButton<UIPlayButton>(root, "NewGameButton", new Vector2(0.5f, 0), new Vector2(-150, 28), new Vector2(270, 64), "EndCreditsNewGame");
        play.TargetScene = StoryScreenController.SceneName;
        play.UseLoader = false;
        var title = UiKit.MenuButton<UIGotoSceneButton>(root, "TitleButton", new Vector2(0.5f, 0), new Vector2(150, 28), new Vector2(270, 64), "EndCreditsTitle", UiArt.Body);
        title.TargetScene = MainMenuScene.Name;
        title.UseLoader = false;
        UiKit.Navigator();
    }

    /// <summary>A band of the night's colour over one edge of the view, so lines fade in and out instead of being cut.</summary>
    private static void Veil(RectTransform root, bool bottom)
    {
        var veil = RectTransform.Create(bottom ? "BottomVeil" : "TopVeil", root);
        var edge = bottom ? 0f : 1f;
        // Across the whole screen at the view's edge, centred on its own middle so that turning it over keeps it in place.
        var at = bottom ? ViewBottom + VeilHeight / 2 : -ViewTop - VeilHeight / 2;
        veil.Set(new Vector2(0, edge), new Vector2(1, edge), new Vector2(0.5f, 0.5f), new Vector2(0, at), new Vector2(0, VeilHeight));
        UiKit.Picture(veil, StoryArt.Veil, new Color(0.03f, 0.035f, 0.07f, 1));
        if (!bottom) veil.Transform.LocalScale = new Vector3(1, -1, 1);
    }

    /// <summary>Adds every line of the credits to the content and returns their height.</summary>
    private static float Lines(RectTransform content)
    {
        var height = Line(content, "Title", "REGOLITH", 72, UiArt.Title, 40);
        height += Line(content, "Thanks", Localization.Get("EndCreditsThanks"), 30, UiArt.Body, 70);
        foreach (var (heading, lines) in Sections)
        {
            height += Line(content, heading, Localization.Get(heading), 26, UiArt.Amber, 8);
            for (var i = 0; i < lines.Length; i++)
                height += Line(content, lines[i], Localization.Get(lines[i]), 30, UiArt.Body, i == lines.Length - 1 ? 56 : 6);
        }
        height += Line(content, "LicensesHeading", Localization.Get("EndCreditsLicensesHeading"), 40, UiArt.Title, 30);
        foreach (var (title, path) in Licenses)
        {
            height += Line(content, "License " + title, title, 26, UiArt.Amber, 10);
            var text = Assets.LoadText(path) ?? "";
            height += Line(content, "LicenseText " + title, text.ReplaceLineEndings("\n").Trim(), 17, UiArt.Body, 50, TextAnchor.UpperLeft);
        }
        return height + Line(content, "End", Localization.Get("EndCreditsEnd"), 36, UiArt.Title, 0);
    }

    /// <summary>A wrapped line as tall as its text, with <paramref name="after"/> units of space below; returns its height.</summary>
    private static float Line(RectTransform content, string name, string text, float size, Color color, float after, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var block = RectTransform.Create(name, content);
        var textHeight = TextLayout.Measure(Fonts.Default, text, size, ColumnWidth).Y;
        block.SizeDelta = new Vector2(ColumnWidth, textHeight + after);
        var label = UiKit.Text(block, "Text", text, size, alignment, color);
        label.Wrap = true;
        return textHeight + after;
    }
}
