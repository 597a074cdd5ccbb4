/*
 * Draws a 96 by 64 pixel flag for a language code and keeps the finished texture for later
 * requests. Flag is the way in: under a lock it looks in Made, and on a miss it paints the
 * pattern, draws the outline, cuts the corners and stores the result. Paint picks the pattern by
 * the exact code and leans on Stripes and Star for the repeated shapes. Coordinates are pixels
 * with y pointing down, so the first horizontal stripe is the top one.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>The language button's small flag-like icon per language (the keyed texture "LanguageIcon").</summary>
public static class FlagArt
{
    /// <summary>
    /// Many patterns in Paint use fixed pixel positions, such as the centre (48, 32), so a new size
    /// means redrawing them.
    /// </summary>
    private const int Width = 96;
    private const int Height = 64;
    /// <summary>
    /// Read and written under its own lock. Callers asking for the same code share one texture, and
    /// the ordinal comparison keeps "es" and "es-ES" apart.
    /// </summary>
    private static readonly Dictionary<string, Texture> Made = new(StringComparer.Ordinal);

    /// <summary>The icon of a language code; a code without a flag of its own gets a plain chip.</summary>
    public static Texture Flag(string code)
    {
        // The lock spans the painting as well as the lookup, so two threads asking for a new code
        // at once still end up with one texture.
        lock (Made)
        {
            if (Made.TryGetValue(code, out var made)) return made;
            var picture = new Pixmap(Width, Height);
            var c = new VectorCanvas(picture);
            Paint(c, code);
            c.StrokeRoundedRect(new Rect(1, 1, Width - 2, Height - 2), 8, 2.5f, ArtKit.OutlineOf(UiArt.NavyEdge));
            // Comes last, because the patterns fill the whole rectangle and would paint the
            // corners in again.
            ClearCorners(picture);
            // A code without a flag is stored under its own name too, so it is painted once like
            // the others.
            return Made[code] = new Texture(picture, name: "flag/" + code);
        }
    }

    private static void Paint(VectorCanvas c, string code)
    {
        var red = Color.FromHex("#D7263D");
        var white = Color.FromHex("#F4F4F0");
        var blue = Color.FromHex("#1D3F8F");
        var green = Color.FromHex("#1F8A4C");
        var yellow = Color.FromHex("#F4C430");
        // Matching is exact: "pt-BR" has its own case, while a code such as "en-US" ends in the
        // default chip.
        switch (code)
        {
            case "en":
                c.Clear(blue);
                // Wide white strokes go first and narrow red ones over them, which leaves 4 px of
                // white on either side. The upright cross follows and hides where the diagonals
                // meet.
                c.StrokePolyline([new Vector2(0, 0), new Vector2(Width, Height)], 12, white);
                c.StrokePolyline([new Vector2(Width, 0), new Vector2(0, Height)], 12, white);
                c.StrokePolyline([new Vector2(0, 0), new Vector2(Width, Height)], 4, red);
                c.StrokePolyline([new Vector2(Width, 0), new Vector2(0, Height)], 4, red);
                c.FillRect(new Rect(38, 0, 20, Height), white);
                c.FillRect(new Rect(0, 22, Width, 20), white);
                c.FillRect(new Rect(42, 0, 12, Height), red);
                c.FillRect(new Rect(0, 26, Width, 12), red);
                break;
            case "de": Stripes(c, false, Color.FromHex("#1A1A1A"), red, yellow); break;
            case "fr": Stripes(c, true, blue, white, red); break;
            case "it": Stripes(c, true, green, white, red); break;
            case "ru": Stripes(c, false, white, blue, red); break;
            case "pl": Stripes(c, false, white, red); break;
            case "es-ES":
                // Yellow is passed twice to get a middle band of double height: 16 px red, 32 px
                // yellow, 16 px red.
                Stripes(c, false, red, yellow, yellow, red);
                c.FillRoundedRect(new Rect(22, 24, 12, 16), 3, red);
                break;
            case "es":
                Stripes(c, true, green, white, red);
                c.FillCircle(new Vector2(48, 32), 8, Color.FromHex("#8C5A2B"));
                break;
            case "pt":
                c.Clear(red);
                c.FillRect(new Rect(0, 0, 38, Height), green);
                c.StrokeCircle(new Vector2(38, 32), 12, 4, yellow);
                c.FillCircle(new Vector2(38, 32), 7, white);
                break;
            case "pt-BR":
                c.Clear(green);
                c.FillPolygon([new(48, 8), new(86, 32), new(48, 56), new(10, 32)], yellow);
                c.FillCircle(new Vector2(48, 32), 14, blue);
                c.StrokePolyline([new Vector2(34, 29), new Vector2(62, 35)], 3, white);
                break;
            case "tr":
                c.Clear(red);
                c.FillCircle(new Vector2(38, 32), 16, white);
                // A red disc, smaller and 5 px further right, bites into the white one. What
                // remains is a crescent 8 px thick at the left and open at the right.
                c.FillCircle(new Vector2(43, 32), 13, red);
                Star(c, new Vector2(60, 32), 8, white);
                break;
            default:
                c.Clear(UiArt.Navy);
                c.FillRoundedRect(new Rect(24, 20, 48, 24), 6, UiArt.Amber);
                break;
        }
    }

    private static void Stripes(VectorCanvas c, bool vertical, params Color[] colors)
    {
        var n = colors.Length;
        for (var i = 0; i < n; i++)
        {
            // The bands are one pixel too long so that fractional edges leave no gap, and the next
            // band covers the excess. Three horizontal stripes start at 0, 21.33 and 42.67; the
            // float cast keeps those fractions.
            var rect = vertical
                ? new Rect(Width * i / (float)n, 0, Width / (float)n + 1, Height)
                : new Rect(0, Height * i / (float)n, Width, Height / (float)n + 1);
            c.FillRect(rect, colors[i]);
        }
    }

    private static void Star(VectorCanvas c, Vector2 center, float radius, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between tip and notch. Angle 0 comes first, so
            // one tip points right; radius 8 puts the notches at 3.36.
            var a = i * MathF.PI / 5;
            var r = i % 2 == 0 ? radius : radius * 0.42f;
            points[i] = center + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        c.FillPolygon(points, color);
    }

    /// <summary>Rounds the chip's corners by clearing what lies outside a 9 px radius.</summary>
    private static void ClearCorners(Pixmap picture)
    {
        const int r = 9;
        for (var y = 0; y < r; y++)
            for (var x = 0; x < r; x++)
            {
                // Distance from the pixel's centre to the arc's centre at (9, 9). Pixel (2, 2)
                // gives 6.5² + 6.5² = 84.5, above 81, and is cleared; (3, 3) gives 60.5 and stays.
                // The same result is mirrored to the other three corners.
                var dx = r - x - 0.5f;
                var dy = r - y - 0.5f;
                if (dx * dx + dy * dy <= r * r) continue;
                picture[x, y] = default;
                picture[Width - 1 - x, y] = default;
                picture[x, Height - 1 - y] = default;
                picture[Width - 1 - x, Height - 1 - y] = default;
            }
    }
}
