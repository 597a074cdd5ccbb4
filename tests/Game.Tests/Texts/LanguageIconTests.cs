/*
 * Puts a game on the shipped assets through each language of the language button, and compares the
 * pixels of the icon with the plain chip and with the icons of the languages before it.
 */
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Texts;

public class LanguageIconTests
{
    [Fact]
    public void EveryLanguageOfTheButtonHasAnIconOfItsOwn()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        GameSetup.Install(game.Loop);
        var service = game.Loop.Localization;
        var plainChip = FlagArt.Flag("none").Pixels.Pixels;
        var seen = new List<(string Language, Color32[] Pixels)>();
        foreach (var language in new UIChangeLanguageButton().langList)
        {
            Assert.True(service.IsSupported(language), $"\"{language}\" has no texts");
            service.SetLanguage(language);
            // The key is the same in each round, so only the language set just before can change
            // the icon.
            var pixels = service.GetAsset<Texture>(UIChangeLanguageButton.IconKey)!.Pixels.Pixels;
            Assert.False(pixels.SequenceEqual(plainChip), $"\"{language}\" shows the plain chip");
            Assert.DoesNotContain(seen, other => other.Pixels.SequenceEqual(pixels));
            seen.Add((language, pixels));
        }
        // Sorted on both sides, so only membership counts.
        Assert.Equal(service.SupportedLanguages.Order(), seen.Select(s => s.Language).Order());
    }
}
