/*
 * Checks that text can be shown: that the font covers it, and that it is measured, wrapped, shrunk
 * and laid out correctly. Texts() feeds the sample strings and the localization entries, one case
 * each, to the coverage test. The layout tests go through TextLayout, which works from a font's
 * metrics and fills a caller's array with quads. The last two tests follow the atlas down its
 * mipmap chain and check Pixmap.Halved by itself. Tests that read log lines open a TestHost before
 * causing them.
 */
using System.Text.Json;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Rendering;

public class FontTests
{
    /// <summary>Texts the game is known to show beside its localization files: every language we plan to ship.</summary>
    private static readonly string[] Samples =
    [
        "The quick brown fox jumps over the lazy dog 0123456789 +-*/=()[]{}<>!?.,:;'\"@#$%&_~^|\\",
        "Zwölf Boxkämpfer jagen Viktor quer über den großen Sylter Deich",
        "Dès Noël, où un zéphyr haï me vêt de glaçons würmiens, je dîne d’exquis rôtis de bœuf",
        "¿Qué tal? El pingüino Wenceslao hizo kilómetros bajo exhaustiva lluvia y frío, añoraba",
        "Não, coração — à beira-mar, três irmãs põem o café",
        "Quel vituperabile xenofobo zelante assaggia il whisky ed esclama: alleluja!",
        "Pijamalı hasta yağız şoföre çabucak güvendi. İĞŞÇÖÜ ığşçöü",
        "Zażółć gęślą jaźń. ĄĆĘŁŃÓŚŹŻ",
        "Съешь же ещё этих мягких французских булок, да выпей чаю. ЁЖЩЪЭЮЯ",
        "+120 CR", "Дистанция: 350 М", "g = 9.81", "« » „ “ ” … • € №",
    ];

    public static IEnumerable<object[]> Texts()
    {
        foreach (var s in Samples) yield return ["sample", s];
        var dir = Path.Combine(AssetStore.FindRoot(), "Localization");
        // Without the folder the samples have already been yielded, so the theory still has cases
        // to run.
        if (!Directory.Exists(dir)) yield break;
        // Tables lie beside the folder ("de.json") or inside language folders ("de/story.json").
        foreach (var file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // A file holding only the JSON literal null deserializes to null and counts as an
            // empty table; malformed JSON throws.
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file), AssetStore.JsonOptions) ?? new();
            foreach (var (key, text) in table) yield return [$"{Path.GetRelativePath(dir, file)}:{key}", text];
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryCharacterOfEveryTextIsInTheFont(string where, string text)
    {
        var font = Fonts.Default;
        // Runes, not chars: a character outside the basic plane is two chars but one codepoint,
        // and the font is asked by codepoint.
        foreach (var rune in text.EnumerateRunes())
        {
            // Only the line feed is excused. A tab or carriage return in a table would have to be
            // in the font like any other character.
            if (rune.Value == '\n') continue;
            // The list and the font are checked separately, since a codepoint can be listed while
            // the font file has no glyph for it. The message tells which of the two to extend.
            Assert.True(FontCharset.Contains(rune.Value), $"{where}: U+{rune.Value:X4} '{rune}' is not in the codepoint list");
            Assert.True(font.HasGlyph(rune.Value), $"{where}: the font has no glyph for U+{rune.Value:X4} '{rune}'");
        }
    }

    [Fact]
    public void MeasuringUsesTheFontsMetricsAndWrapsAtSpaces()
    {
        var font = Fonts.Default;
        Assert.True(font.GlyphCount >= FontCharset.Codepoints.Count);
        var narrow = font.Measure("iiii", 20);
        var wide = font.Measure("WWWW", 20);
        Assert.True(wide.X > 2 * narrow.X, "advances come from the glyphs, not a fixed width");
        // Doubling the text doubles the width only if nothing extra is added where the halves
        // join.
        Assert.Equal(2 * font.Measure("ab", 40).X, font.Measure("abab", 40).X, 2);
        var oneLine = TextLayout.Measure(font, "alpha beta gamma", 20);
        // At 60% of its one-line width the text needs a second line, and breaking at spaces must
        // make two suffice, hence exactly double the height.
        var wrapped = TextLayout.Measure(font, "alpha beta gamma", 20, oneLine.X * 0.6f);
        Assert.Equal(2 * oneLine.Y, wrapped.Y, 3);
        Assert.True(wrapped.X <= oneLine.X * 0.6f);
    }

    [Theory]
    [InlineData("Stabilisator", false)]
    [InlineData("Jede Komponente ist die beste, die wir haben", true)]
    public void ATextTooBigForItsBoxShrinksUntilItFitsButNotBelowTheFloor(string text, bool wrap)
    {
        var font = Fonts.Default;
        // The box is built around size 20. Unwrapped, its width is exactly the text's at 20, with
        // height to spare. Wrapped, it has 60% of that width and the height of two lines at 20,
        // because LineHeight * 40 / BaseSize is twice LineHeight * 20 / BaseSize.
        var box = new System.Numerics.Vector2(font.Measure(text, 20).X * (wrap ? 0.6f : 1), wrap ? font.LineHeight * 40f / font.BaseSize : 40);
        var size = TextLayout.FitSize(font, text, 32, 10, box, wrap);
        // The lower bound sits just above the floor of 10, so a result that merely gave up at the
        // floor fails.
        Assert.InRange(size, 10.01f, 20);
        var fitted = TextLayout.Measure(font, text, size, wrap ? box.X : float.PositiveInfinity);
        Assert.True(fitted.X <= box.X && fitted.Y <= box.Y);
        // With ten times the box the starting size of 32 is returned unchanged; with a tenth of it
        // the search stops at 10 although the text still doesn't fit.
        Assert.Equal(32, TextLayout.FitSize(font, text, 32, 10, box * 10, wrap));
        Assert.Equal(10, TextLayout.FitSize(font, text, 32, 10, box / 10, wrap));
    }

    [Fact]
    public void AMissingGlyphIsOneErrorLineAndTheRestStillLaysOut()
    {
        using var t = new TestHost();
        var quads = new GlyphQuad[4];
        // The missing character occurs twice among four, so two quads remain, and the single log
        // line expected below shows that the repeat is not reported again.
        var count = TextLayout.Layout(Fonts.Default, "a\u4E2Db\u4E2D", 20, new System.Numerics.Vector2(500, 50), TextAnchor.UpperLeft, false, ref quads);
        Assert.Equal(2, count);
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("U+4E2D"));
    }

    [Fact]
    public void AMissingFontIsAnErrorLineAndTextThenDrawsNothing()
    {
        using var t = new TestHost();
        var font = Fonts.Load("Fonts/NoSuchFont.ttf");
        Assert.Null(font.Atlas);
        Assert.Contains(t.Log.Messages(LogLevel.Error), m => m.Contains("NoSuchFont.ttf"));
        var quads = new GlyphQuad[4];
        Assert.Equal(0, TextLayout.Layout(font, "abc", 20, new System.Numerics.Vector2(100, 20), TextAnchor.UpperLeft, false, ref quads));
    }

    [Fact]
    public void TheAtlasCarriesItsSmallerCopiesDownToOnePixelEachTheMeanOfTheOneBeforeAllWhite()
    {
        var atlas = Fonts.Default.Atlas!;
        Assert.True(atlas.Mipmaps);
        // A window keeps only the alpha of a texture that says it is white.
        Assert.True(atlas.WhiteWithAlpha);
        Assert.All(atlas.Pixels.Pixels, p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
        // MipmapLevels leaves out the full-size picture, so it is put in front to let each level
        // be compared with the one before it, the first included.
        var levels = atlas.MipmapLevels.Prepend(atlas.Pixels).ToArray();
        Assert.Equal((1, 1), (levels[^1].Width, levels[^1].Height));
        for (var i = 1; i < levels.Length; i++)
        {
            var (big, small) = (levels[i - 1], levels[i]);
            // Odd sizes round down and no side goes below one pixel: 5 becomes 2, and 1 stays 1
            // while the other side goes on shrinking.
            Assert.Equal((Math.Max(1, big.Width / 2), Math.Max(1, big.Height / 2)), (small.Width, small.Height));
            // Glyph coverage survives the halving: the mean alpha stays, give or take the rounding.
            Assert.InRange(small.Pixels.Average(p => (double)p.A) - big.Pixels.Average(p => (double)p.A), -0.5, 0.5);
            Assert.All(small.Pixels, p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
        }
    }

    [Theory]
    [InlineData(4, 4, 2, 2)]
    [InlineData(5, 3, 2, 1)]
    [InlineData(1, 6, 1, 3)]
    public void HalvingAveragesEachTwoByTwoBlockRounded(int width, int height, int halfWidth, int halfHeight)
    {
        var pixmap = new Pixmap(width, height);
        // Alpha alternates between 0 and 255 to force halves. In the 4×4 case the first block
        // holds pixels 0, 1, 4 and 5: red averages 17.5 and becomes 18, alpha averages 127.5 and
        // becomes 128.
        for (var i = 0; i < pixmap.Pixels.Length; i++) pixmap.Pixels[i] = new Color32((byte)(i * 7), (byte)(255 - i), 10, (byte)(i % 2 * 255));
        var half = pixmap.Halved();
        Assert.Equal((halfWidth, halfHeight), (half.Width, half.Height));
        for (var y = 0; y < halfHeight; y++)
            for (var x = 0; x < halfWidth; x++)
            {
                // The clamp matters for a side of one pixel, where the only column is counted
                // twice. In the 5×3 case the last column and row belong to no block and are
                // dropped.
                Color32[] block = [pixmap[2 * x, 2 * y], pixmap[Math.Min(2 * x + 1, width - 1), 2 * y],
                    pixmap[2 * x, Math.Min(2 * y + 1, height - 1)], pixmap[Math.Min(2 * x + 1, width - 1), Math.Min(2 * y + 1, height - 1)]];
                // Each channel is averaged by itself, so colour is not weighted by alpha, and
                // halves round up.
                byte Mean(Func<Color32, int> channel) => (byte)Math.Round(block.Average(channel), MidpointRounding.AwayFromZero);
                Assert.Equal(new Color32(Mean(p => p.R), Mean(p => p.G), Mean(p => p.B), Mean(p => p.A)), half[x, y]);
            }
    }
}
