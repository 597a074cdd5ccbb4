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
        for (var i = 0; i < _quadCount; i++)
        {
            var b = _quads[i].Box;
            // Layout boxes run down from the top-left; local space runs up from the pivot.
            var local = new Rect(rect.X + b.X, rect.YMax - b.Y - b.Height, b.Width, b.Height);
            Quad(list, Font.Atlas, toScreen, local, _quads[i].Uv, color);
        }
    }
}
