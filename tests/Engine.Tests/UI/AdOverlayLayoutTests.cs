/*
 * Checks that AdOverlay.Layout picks text sizes that fit the card, by calling it directly with
 * window sizes and measuring the texts with Gui.Measure, without a running scene.
 */
namespace Regolith.Engine.Tests.UI;

public class AdOverlayLayoutTests
{
    private static readonly AdScreenTexts Long = new("EXPÉDITIONS REGOLITH : LES SEPT MONDES",
        "Sept mondes. Un seul rover. Emportez des roues de rechange, beaucoup de roues.", "Passer  [Échap]");

    /// <summary>
    /// Width, height, and whether the long texts replace the English ones.
    /// </summary>
    public static TheoryData<int, int, bool> Windows => new()
    {
        { 1280, 720, false }, { 1920, 1080, false }, { 500, 700, false }, { 320, 240, false }, { 1280, 300, false },
        { 1280, 720, true }, { 500, 700, true }, { 320, 240, true },
    };

    /// <summary>The card's two lines stay inside it in a narrow window or a long language.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheAdsLinesFitItsCard(int width, int height, bool longTexts)
    {
        var texts = longTexts ? Long : AdScreenTexts.English;
        foreach (var elapsed in new[] { 0f, 0.4f, 1.2f })
        {
            var (card, titleSize, taglineSize) = AdOverlay.Layout(width, height, elapsed, texts);
            // The 16 units taken off the width keep the text clear of the card's sides; the lower
            // bound of 1 catches a line shrunk to nothing.
            var inner = card.Width - 16;
            Assert.InRange(Gui.Measure(texts.Title, titleSize).X, 1, inner);
            Assert.InRange(Gui.Measure(texts.Tagline, taglineSize).X, 1, inner);
            Assert.True(titleSize <= height / 16f && taglineSize <= height / 36f);
        }
    }

    [Fact]
    public void InAWideEnoughWindowTheLinesKeepTheirSize()
    {
        // Nothing has to shrink here, so both sizes equal their caps: 720 / 16 = 45 and 720 / 36 =
        // 20.
        var (_, titleSize, taglineSize) = AdOverlay.Layout(1280, 720, 0, AdScreenTexts.English);
        Assert.Equal(720 / 16f, titleSize);
        Assert.Equal(720 / 36f, taglineSize);
    }
}
