/*
 * Fills a scene with sample widgets in one call to Build, which makes a small world, then a canvas
 * with a title and four panels, then a frame-time readout drawn outside the canvas. Each panel box
 * is made first and handed to the method that fills it. From then on the screen runs on callbacks:
 * the slider and the two buttons change labels through captured locals, so the click count lives
 * in a closure and not in a field. The helpers near the end give images, headings and text their
 * shared look.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// Every widget of the toolkit on one screen over a small world: images (plain, nine-slice, raw), a line of
/// every language table we ship, a slider, a horizontal and a vertical scroll view, layouts, and buttons that answer
/// clicks and keys. For looking at, and for the toolkit's own checks.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    private static readonly Color Ink = new(0.93f, 0.95f, 1f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.25f);

    /// <summary>The line every language table is shown by.</summary>
    private const string SampleKey = "Story_06";

    public static void Build(Scene scene)
    {
        BuildWorld();
        var canvas = Canvas.Create("GalleryCanvas");
        var root = canvas.RectTransform;

        var title = Text(root, "Title", "Regolith — UI gallery", 40, TextAnchor.MiddleCenter);
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(0, 56));

        // The panels are fixed boxes measured from the canvas's lower left corner, so they must be
        // kept apart by hand: languages span x 20–460, controls 470–890, the list 910–1314, and
        // the strip lies below the last two. Their tops reach 660 and the title takes the upper 72
        // units, so a canvas lower than 732 makes them overlap.
        BuildLanguages(Panel(root, "LanguagePanel", new Vector2(20, 20), new Vector2(440, 640)));
        BuildControls(Panel(root, "ControlPanel", new Vector2(470, 250), new Vector2(420, 410)));
        BuildList(Panel(root, "ListPanel", new Vector2(910, 250), new Vector2(404, 410)));
        BuildStrip(Panel(root, "StripPanel", new Vector2(470, 20), new Vector2(844, 210)));

        new GameObject("FrameTime").AddComponent<FrameTimeOverlay>();
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = new Color(0.12f, 0.10f, 0.22f);

        // Samples 61 points from x = -12 to 12. The two sines add at most 0.7 either way, so the
        // surface stays between -3.9 and -2.5, above the mesh's -6.
        var hills = new List<Vector2>();
        for (var i = 0; i <= 60; i++)
        {
            var x = -12 + i * 0.4f;
            hills.Add(new Vector2(x, -3.2f + 0.5f * MathF.Sin(x * 0.7f) + 0.2f * MathF.Sin(x * 2.3f)));
        }
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.FromStrip(hills, -6, Color32.From(new Color(0.55f, 0.36f, 0.26f)), Color32.From(new Color(0.22f, 0.13f, 0.12f)));

        var wheelSprite = Sprites.Get("gallery/wheel", 96, 96, c =>
        {
            c.FillCircle(new Vector2(48, 48), 46, Paint.Radial(new Vector2(40, 40), 50, new Color(0.35f, 0.35f, 0.38f), new Color(0.1f, 0.1f, 0.12f)));
            c.StrokeCircle(new Vector2(48, 48), 28, 5, new Color(0.8f, 0.8f, 0.85f));
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                c.StrokePolyline([new Vector2(48, 48), new Vector2(48 + 28 * MathF.Cos(a), 48 + 28 * MathF.Sin(a))], 4, new Color(0.8f, 0.8f, 0.85f));
            }
        });
        var wheel = new GameObject("Wheel");
        wheel.Transform.Position = new Vector3(7.6f, 4.2f, 0);
        wheel.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        wheel.AddComponent<SpriteRenderer>().Sprite = wheelSprite;
        var animator = wheel.AddComponent<Animator>();
        // Half a turn a second for 2 seconds ends at -360 degrees, the same pose as 0, so the loop
        // has no visible jump. A new length must still give whole turns.
        animator.AddState("Spin", new AnimationClip(2f, (o, t) => o.Transform.LocalRotation = -t * 180f, loop: true));
    }

    /// <summary>
    /// Equal anchors and a pivot at zero make the position the panel's lower left corner, counted
    /// from the parent's, and the size its real size.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var panel = RectTransform.Create(name, parent);
        panel.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, position, size);
        Sliced(panel, GallerySprites.Panel, new Color(0.24f, 0.27f, 0.38f, 0.94f));
        return panel;
    }

    private static void BuildLanguages(RectTransform panel)
    {
        var column = RectTransform.Create("Languages", panel);
        column.Stretch(18, 18, 18, 18);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 6;
        layout.ExpandChildren = true;
        var texts = Localization.Service;
        foreach (var code in texts.SupportedLanguages.Order(StringComparer.Ordinal))
        {
            // A language without a table, without the sample key or with an empty line gets no
            // label, so a gap in the translations shows as a missing row.
            if (texts.Table(code)?.GetValueOrDefault(SampleKey) is not { Length: > 0 } sample) continue;
            var label = Text(column, $"Sample-{code}", $"{code}: {sample}", 17, TextAnchor.UpperLeft);
            label.Wrap = true;
            // 404 is the panel's 440 less 18 on both sides. At 46 per label and 6 between, eleven
            // languages take 566 of the column's 604 units; a twelfth would need 618.
            label.RectTransform.SizeDelta = new Vector2(404, 46);
        }
    }

    private static void BuildControls(RectTransform panel)
    {
        // The 4 is written out because the handler below is attached after BuildSlider has set the
        // value, so that first change never reaches the heading. Keep it equal to the slider's
        // start value and to the one Reset uses.
        var heading = Heading(panel, "SliderLabel", "Slider (whole numbers 0–10): 4", 18);

        var slider = BuildSlider(panel);
        slider.OnValueChanged += v => heading.Text = $"Slider (whole numbers 0–10): {v:0}";

        var row = RectTransform.Create("Buttons", panel);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(-40, 64));
        var rowLayout = row.GameObject.AddComponent<HorizontalLayout>();
        rowLayout.Spacing = 16;
        rowLayout.ChildAlignment = TextAnchor.MiddleLeft;

        var counter = Text(panel, "Counter", "Clicks: 0", 24, TextAnchor.MiddleLeft);
        counter.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -206), new Vector2(-40, 32));
        // Both click handlers capture this one variable, so Reset restarts the count that +1 goes
        // on from.
        var clicks = 0;
        GalleryButton(row, "CountButton", "+1  [Space]", Key.Space).Clicked += () => counter.Text = $"Clicks: {++clicks}";
        GalleryButton(row, "ResetButton", "Reset  [R]", Key.R).Clicked += () => { clicks = 0; counter.Text = "Clicks: 0"; slider.Value = 4; };

        var raw = RectTransform.Create("RawImage", panel);
        raw.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 20), new Vector2(160, 120));
        raw.GameObject.AddComponent<RawImage>().Texture = GallerySprites.Stripes;
        var rawCaption = Text(panel, "RawCaption", "Raw image: a texture painted in code, and an image tinted orange:", 18, TextAnchor.UpperLeft);
        rawCaption.Wrap = true;
        rawCaption.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 84), new Vector2(200, 60));
        var tinted = RectTransform.Create("TintedImage", panel);
        tinted.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(220, 20), new Vector2(56, 56));
        var tintImage = tinted.GameObject.AddComponent<Image>();
        tintImage.Sprite = GallerySprites.Planet(3);
        tintImage.Color = Accent;
    }

    private static Slider BuildSlider(RectTransform panel)
    {
        var root = RectTransform.Create("Slider", panel);
        root.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(-60, 36));
        Sliced(root, GallerySprites.Pill, new Color(0.2f, 0.22f, 0.3f));

        var fill = RectTransform.Create("Fill", root);
        // Pinned to the track's left edge at full height, with no width of its own; its extent is
        // left to the slider that receives it as FillRect.
        fill.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        // Fill and handle ignore pointers, so a press on them can land on the track, where the
        // slider component sits.
        Sliced(fill, GallerySprites.Pill, Accent).RaycastTarget = false;

        var handle = RectTransform.Create("Handle", root);
        handle.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = GallerySprites.Knob;
        handleImage.RaycastTarget = false;

        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.Value = 4;
        return slider;
    }

    /// <summary>
    /// Sets a size but no position, so the parent needs a layout to place it, as the button row
    /// has. Callers attach to Clicked, which the hotkey raises as well as a click.
    /// </summary>
    private static Button GalleryButton(RectTransform parent, string name, string caption, Key hotkey)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(172, 56);
        Sliced(rect, GallerySprites.Panel, new Color(0.36f, 0.55f, 1f));
        var label = Text(rect, "Caption", caption, 22, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        var button = rect.GameObject.AddComponent<Button>();
        button.Hotkey = hotkey;
        return button;
    }

    private static void BuildList(RectTransform panel)
    {
        Heading(panel, "ListHeading", "Vertical scroll view", 12);
        var layout = ScrollArea(panel, "ListScroll", horizontal: false, spacing: 6);
        layout.ExpandChildren = true;
        var content = layout.RectTransform;
        // The parent is the viewport, which ScrollArea leaves for its caller to place. The 50
        // clears the heading, whose box ends 12 + 30 = 42 below the panel's top.
        content.Parent!.Stretch(16, 16, 16, 50);
        // 24 rows of 44 with 6 between and 8 of padding at both ends come to 1210 units against a
        // viewport of 344, so there is something to scroll.
        for (var i = 1; i <= 24; i++)
        {
            var item = RectTransform.Create($"ListItem{i}", content);
            item.SizeDelta = new Vector2(100, 44);
            Sliced(item, GallerySprites.Panel, i % 2 == 0 ? new Color(0.3f, 0.34f, 0.5f) : new Color(0.36f, 0.4f, 0.58f));
            var text = Text(item, "Text", $"Row {i} · Строка {i} · Satır {i}", 20, TextAnchor.MiddleLeft);
            text.RectTransform.Stretch(14, 0, 8, 0);
        }
    }

    private static void BuildStrip(RectTransform panel)
    {
        Heading(panel, "StripHeading", "Horizontal scroll view (drag it)", 8);
        var layout = ScrollArea(panel, "StripScroll", horizontal: true, spacing: 12);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var content = layout.RectTransform;
        content.Parent!.Stretch(16, 12, 16, 42);
        string[] worlds = ["Luna", "Mars", "Io", "Europa", "Titan", "Ceres", "Venus", "Callisto", "Ganymede", "Triton", "Pluto", "Eris"];
        // Twelve cards of 130 with 12 between and 8 at both ends make 1708 units against a
        // viewport of 812. The index also picks the planet picture, so reordering the names
        // changes which picture goes with which.
        for (var i = 0; i < worlds.Length; i++)
        {
            var card = RectTransform.Create($"Card{i}", content);
            card.SizeDelta = new Vector2(130, 136);
            Sliced(card, GallerySprites.Panel, new Color(0.32f, 0.35f, 0.5f));
            var icon = RectTransform.Create("Icon", card);
            icon.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(88, 88));
            icon.GameObject.AddComponent<Image>().Sprite = GallerySprites.Planet(i);
            var name = Text(card, "Name", worlds[i], 20, TextAnchor.MiddleCenter);
            name.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(0, 30));
        }
    }

    /// <summary>A scroll view along one axis whose content is a layout that grows with its children.</summary>
    private static LayoutGroup ScrollArea(RectTransform parent, string name, bool horizontal, float spacing)
    {
        var viewport = RectTransform.Create(name, parent);
        viewport.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.18f);
        var content = RectTransform.Create("Content", viewport);
        // Across the scroll axis the content stretches with the viewport. Along it, it starts at
        // zero length, held at the left or top edge by its pivot, so it grows right or down and
        // the first item stays at the start.
        if (horizontal) content.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        else content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Content = content;
        view.Horizontal = horizontal;
        view.Vertical = !horizontal;
        LayoutGroup layout = horizontal ? content.GameObject.AddComponent<HorizontalLayout>() : content.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding.Set(8, 8, 8, 8);
        // Takes the content's length from its children; without it the content would keep its zero
        // length.
        layout.FitContent = true;
        return layout;
    }

    private static Image Sliced(RectTransform rect, Sprite sprite, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A line of text across the top of a panel, <paramref name="top"/> units below its edge.</summary>
    private static Label Heading(RectTransform panel, string name, string text, float top)
    {
        var heading = Text(panel, name, text, 22, TextAnchor.MiddleLeft);
        // The width is the panel's less 40, which the centred pivot splits into 20 on both sides;
        // top is negated because y grows upward.
        heading.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(-40, 30));
        return heading;
    }

    private static Label Text(RectTransform parent, string name, string text, float size, TextAnchor anchor)
    {
        var rect = RectTransform.Create(name, parent);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = anchor;
        label.Color = Ink;
        return label;
    }

    /// <summary>The immediate-mode line in the top-left corner.</summary>
    private sealed class FrameTimeOverlay : Component
    {
        /// <summary>
        /// Starts at 60 frames a second, so the readout opens near 16.7 ms and not at zero.
        /// </summary>
        private float _smoothed = 1f / 60;

        /// <summary>
        /// Moves a tenth of the way to the newest frame time: one 50 ms frame lifts 16.7 to 20.0,
        /// so a single spike shows but does not swamp the number. Unscaled time keeps slow motion
        /// or a pause from distorting it.
        /// </summary>
        protected override void Update() => _smoothed += (Time.UnscaledDeltaTime - _smoothed) * 0.1f;

        protected override void OnGui()
        {
            var h = Screen.Height * 2 / 100;
            Gui.Label(new Rect(4, 4, Screen.Width, h), $"{_smoothed * 1000:0.0} ms · immediate-mode text", h, new Color(0.7f, 0.85f, 1f));
        }
    }
}
