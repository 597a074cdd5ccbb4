using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Immediate-mode drawing in screen pixels (y down), valid inside <see cref="Component.OnGui"/>: overlays such
/// as the frame-time counter. Text uses the interface font, measured the same headless and in a window.
/// </summary>
public static class Gui
{
    private static GlyphQuad[] _quads = new GlyphQuad[64];
    internal static DrawList? Target;

    public static void Label(Vector2 position, string text, float size = 20f, Color? color = null) =>
        Label(new Rect(position.X, position.Y, float.PositiveInfinity, float.PositiveInfinity), text, size, color ?? Color.White);

    /// <summary>Text in a rectangle, placed by <paramref name="anchor"/>, wrapped at its width when asked.</summary>
    public static void Label(Rect rect, string text, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft, bool wrap = false)
    {
        if (Target == null || string.IsNullOrEmpty(text)) return;
        var font = Fonts.Default;
        if (font.Atlas == null) return;
        var box = new Vector2(float.IsInfinity(rect.Width) ? 0 : rect.Width, float.IsInfinity(rect.Height) ? 0 : rect.Height);
        var count = TextLayout.Layout(font, text, size, box, float.IsInfinity(rect.Width) ? TextAnchor.UpperLeft : anchor, wrap && box.X > 0, ref _quads);
        var tint = Color32.From(color);
        for (var i = 0; i < count; i++)
        {
            var b = _quads[i].Box;
            var x = rect.X + b.X;
            var y = rect.Y + b.Y;
            Target.Quad(font.Atlas, new Vector2(x, y), new Vector2(x, y + b.Height), new Vector2(x + b.Width, y + b.Height),
                new Vector2(x + b.Width, y), _quads[i].Uv, tint);
        }
    }

    public static void Box(Rect rect, Color color) => Target?.FillRect(rect, Color32.From(color));

    public static Vector2 Measure(string text, float size = 20f) => Fonts.Default.Measure(text, size);
}
