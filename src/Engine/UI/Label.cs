using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// Text in the element's rectangle: font size in canvas units, colour, alignment and optional wrapping at the
/// rectangle's width, and optionally shrinking down to <see cref="MinFontSize"/> so that the text fits its rectangle.
/// The layout is kept until the text, size or rectangle changes.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private float _fontSize = 32f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap;
    private float _minFontSize;
    private GlyphQuad[] _quads = new GlyphQuad[16];
    private int _quadCount;
    private Vector2 _laidOutFor = new(-1, -1);
    private bool _dirty = true;

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set { if (_text != value) { _text = value ?? ""; _dirty = true; } } }
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _dirty = true; } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _dirty = true; } } }
    /// <summary>When above 0, the size the text may shrink to so that it fits (long words in other languages).</summary>
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize != value) { _minFontSize = value; _dirty = true; } } }
    public Font Font { get; set; } = Fonts.Default;

    internal override void Populate(DrawList list, in Matrix3x2 toScreen, Rect rect)
    {
        if (_dirty || _laidOutFor != rect.Size)
        {
            var size = _minFontSize > 0 && _minFontSize < _fontSize
                ? TextLayout.FitSize(Font, _text, _fontSize, _minFontSize, rect.Size, _wrap)
                : _fontSize;
            _quadCount = TextLayout.Layout(Font, _text, size, rect.Size, _alignment, _wrap, ref _quads);
            _laidOutFor = rect.Size;
            _dirty = false;
        }
        var color = Color32.From(Color);
        if (color.A == 0 || Font.Atlas == null) return;
        var shown = ShownPart(list, toScreen);
        for (var i = 0; i < _quadCount; i++)
        {
            var b = _quads[i].Box;
            // Layout boxes run down from the top-left; local space runs up from the pivot.
            var local = new Rect(rect.X + b.X, rect.YMax - b.Y - b.Height, b.Width, b.Height);
            if (shown is { } s && !local.Overlaps(s)) continue;
            Quad(list, Font.Atlas, toScreen, local, _quads[i].Uv, color);
        }
    }

    /// <summary>
    /// The part of local space that reaches the screen and the clip, a pixel wider all round; null when it cannot be
    /// told. A long text scrolled through a small view (the licences in the credits) would otherwise put thousands
    /// of glyphs a frame into the list, and into the GPU's buffers, for the submission to leave out.
    /// </summary>
    private static Rect? ShownPart(DrawList list, in Matrix3x2 toScreen)
    {
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return null;
        var screen = new Rect(-1, -1, list.Width + 2, list.Height + 2);
        var v = list.CurrentClip is { } clip ? screen.Intersect(new Rect(clip.X - 1, clip.Y - 1, clip.Width + 2, clip.Height + 2)) : screen;
        return Rect.Enclosing(
            Vector2.Transform(new Vector2(v.X, v.Y), toLocal), Vector2.Transform(new Vector2(v.XMax, v.Y), toLocal),
            Vector2.Transform(new Vector2(v.X, v.YMax), toLocal), Vector2.Transform(new Vector2(v.XMax, v.YMax), toLocal));
    }
}
