/*
 * Turns text into positioned glyph rectangles, or into a size when only measuring. The public
 * Measure and Layout both start with BreakLines, which leaves line ranges and widths in the
 * per-thread _lines buffer and returns how many are valid; FitSize repeats Measure at shrinking
 * sizes. Layout then walks each range, moving a pen by the same advances the breaking used. The
 * next BreakLines on the thread overwrites the buffer, so its lines must be read before another
 * text is measured or laid out.
 */
using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Breaks text into lines (at line feeds, and at spaces when wrapping) and places glyphs in a box.
/// Works into caller-owned buffers, so laying out every frame allocates nothing once they have grown.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Start and End are char indexes into the text, End exclusive; Width is already scaled to the
    /// requested size.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    /// <summary>
    /// A thread-static initializer would run on one thread only, so BreakLines creates the buffer
    /// on each thread's first use.
    /// </summary>
    [ThreadStatic] private static Line[]? _lines;

    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float maxWidth = float.PositiveInfinity)
    {
        var count = BreakLines(font, text, size, maxWidth);
        var widest = 0f;
        for (var i = 0; i < count; i++) widest = Math.Max(widest, _lines![i].Width);
        return new Vector2(widest, count * font.LineHeight * size / font.BaseSize);
    }

    /// <summary>
    /// The largest size from <paramref name="size"/> down to <paramref name="minSize"/> (in whole steps) at which the
    /// text fits the box; <paramref name="minSize"/> when none does.
    /// </summary>
    public static float FitSize(Font font, ReadOnlySpan<char> text, float size, float minSize, Vector2 box, bool wrap)
    {
        // minSize itself is returned unmeasured: from 20.5 down to 18, the sizes tried are 20.5,
        // 19.5 and 18.5.
        for (; size > minSize; size = Math.Max(minSize, size - 1))
        {
            var measured = Measure(font, text, size, wrap ? box.X : float.PositiveInfinity);
            if (measured.X <= box.X && measured.Y <= box.Y) return size;
        }
        return minSize;
    }

    /// <summary>
    /// Places the glyphs of <paramref name="text"/> in a box of the given size; returns how many quads were written.
    /// </summary>
    public static int Layout(Font font, ReadOnlySpan<char> text, float size, Vector2 box, TextAnchor anchor, bool wrap, ref GlyphQuad[] quads)
    {
        var atlas = font.Atlas;
        if (atlas == null || size <= 0) return 0;
        var scale = size / font.BaseSize;
        var lineHeight = font.LineHeight * scale;
        var count = BreakLines(font, text, size, wrap ? box.X : float.PositiveInfinity);
        // Anchors count row by row, three to a row: 5 gives column 2 (right) and row 1 (middle).
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch { 0 => 0f, 1 => (box.Y - count * lineHeight) / 2, _ => box.Y - count * lineHeight };
        var written = 0;
        for (var l = 0; l < count; l++)
        {
            var line = _lines![l];
            var x = column switch { 0 => 0f, 1 => (box.X - line.Width) / 2, _ => box.X - line.Width };
            var y = top + l * lineHeight;
            for (var i = line.Start; i < line.End; i++)
            {
                var cp = Codepoint(text, ref i);
                if (cp == '\n' || !font.TryGetGlyph(cp, out var g)) continue;
                if (g.AtlasRect.Width > 0)
                {
                    // Replaces the caller's array when it is full (0, 16, 32 and so on); only
                    // entries below the returned count belong to this text.
                    if (written == quads.Length) Array.Resize(ref quads, Math.Max(16, quads.Length * 2));
                    var r = g.AtlasRect;
                    quads[written++] = new GlyphQuad(
                        new Rect(x + g.OffsetX * scale, y + g.OffsetY * scale, r.Width * scale, r.Height * scale),
                        new Rect(r.X / atlas.Width, r.Y / atlas.Height, r.Width / atlas.Width, r.Height / atlas.Height));
                }
                x += Advance(g) * scale;
            }
        }
        return written;
    }

    /// <summary>
    /// Falls back to the picture's width when the advance is not positive, so such glyphs do not
    /// pile up.
    /// </summary>
    private static float Advance(in Glyph g) => g.Advance > 0 ? g.Advance : g.AtlasRect.Width;

    /// <summary>
    /// Leaves i on the last char consumed, so the calling loop's own i++ steps past a surrogate
    /// pair.
    /// </summary>
    private static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private static int BreakLines(Font font, ReadOnlySpan<char> text, float size, float maxWidth)
    {
        _lines ??= new Line[8];
        var scale = size / font.BaseSize;
        var count = 0;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var at = i;
            var cp = Codepoint(text, ref i);
            if (cp == '\n')
            {
                Add(ref count, new Line(start, at, width));
                start = i + 1; width = 0; lastSpace = -1;
                continue;
            }
            var advance = font.TryGetGlyph(cp, out var g) ? Advance(g) * scale : 0f;
            // A space never triggers a wrap, even past maxWidth. widthAtSpace is taken before the
            // space is added, so a break there leaves it out.
            if (cp == ' ') { lastSpace = at; widthAtSpace = width; }
            else if (width + advance > maxWidth && at > start)
            {
                // With glyphs and spaces 10 wide and maxWidth 50, "abc def" overflows at 'e':
                // "abc" is stored with width 30, and the new line starts at 'd' with width 10,
                // before 'e' is added below.
                if (lastSpace > start)
                {
                    Add(ref count, new Line(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    width = Measure(font, text[start..at], scale);
                }
                else
                {
                    // With no space to break at, the word is cut before this character; the at >
                    // start test guarantees the line is not empty.
                    Add(ref count, new Line(start, at, width));
                    start = at;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        // Empty text still gives one line of width 0, and a closing line feed adds an empty last
        // line.
        if (start < text.Length || count == 0 || text[^1] == '\n') Add(ref count, new Line(start, text.Length, TrimmedWidth(font, text, start, text.Length, scale, width)));
        return count;
    }

    /// <summary>
    /// Takes trailing spaces off the last line's width only, not its range, so they do not shift
    /// centred or right-aligned text.
    /// </summary>
    private static float TrimmedWidth(Font font, ReadOnlySpan<char> text, int start, int end, float scale, float width)
    {
        for (var i = end - 1; i >= start && text[i] == ' '; i--) width -= Advance(Glyph(font, ' ')) * scale;
        return Math.Max(0, width);
    }

    /// <summary>
    /// Three-argument calls inside this class bind here, not to the public overload with its
    /// optional maxWidth; the last argument is a scale, not a size.
    /// </summary>
    private static float Measure(Font font, ReadOnlySpan<char> run, float scale)
    {
        var w = 0f;
        for (var i = 0; i < run.Length; i++)
        {
            var cp = Codepoint(run, ref i);
            if (font.TryGetGlyph(cp, out var g)) w += Advance(g) * scale;
        }
        return w;
    }

    private static Glyph Glyph(Font font, int cp)
    {
        font.TryGetGlyph(cp, out var g);
        return g;
    }

    private static void Add(ref int count, Line line)
    {
        if (count == _lines!.Length) Array.Resize(ref _lines, count * 2);
        _lines[count++] = line;
    }
}
