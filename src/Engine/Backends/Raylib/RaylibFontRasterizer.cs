using Raylib_cs;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>Glyph metrics and coverage through raylib's stb_truetype: CPU only, so it works without a window.</summary>
internal static class RaylibFontRasterizer
{
    /// <summary>The glyphs of a TrueType font at a pixel size, or none when the bytes are not a font.</summary>
    public static unsafe RasterGlyph[]? Rasterize(byte[] ttf, int size, IReadOnlyList<int> codepoints)
    {
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = points)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, ttf.Length, size, cps, points.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            var result = new RasterGlyph[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                var g = glyphs[i];
                var w = g.Image.Data == null ? 0 : g.Image.Width;
                var h = g.Image.Data == null ? 0 : g.Image.Height;
                var coverage = new byte[w * h];
                if (w * h > 0) new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(coverage);
                result[i] = new RasterGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, w, h, coverage);
            }
            return result;
        }
        finally { Raylib_cs.Raylib.UnloadFontData(glyphs, points.Length); }
    }
}
