/*
 * Covers how currency changes reach the player: the balance label and its colour flash, the payout
 * for a rewarded ad, and the cheats that give money and complete levels. The tests run on the
 * shipped assets and call StartProgress before they create components that read ProgressManager.
 * Changes are made through the progress object, the ad callbacks or the cheats, and are then
 * checked on the label, in the balance, in the log or in the save file.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Ads;
using Regolith.Game.Data;
using Regolith.Game.Tests.Support;
using Regolith.Game.Tools;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class BalanceAndRewardTests
{
    /// <summary>The flash colour, already one frame into its fade (the routine's first step runs at once).</summary>
    private static void Flashing(Color expected, Label label)
    {
        // Comparing to one decimal absorbs the first fade step: 0.98 counts as 1.0 and 0.02 as
        // 0.0.
        Assert.Equal(expected.G, label.Color.G, 1);
        Assert.Equal(expected.R, label.Color.R, 1);
        Assert.Equal(expected.B, label.Color.B, 1);
    }

    /// <summary>
    /// Progress is started before the scene loads, because the label shows the balance from the
    /// start. The caller owns the returned host and must dispose of it.
    /// </summary>
    private static (GameTestHost Game, Label Label) Balance()
    {
        var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        game.StartProgress();
        Label? label = null;
        game.Test.Load("Menu", _ =>
        {
            var obj = new GameObject("Balance");
            label = obj.AddComponent<Label>();
            obj.AddComponent<UICurrencyBalanceController>()._label = label;
        }, LoadSceneMode.Additive);
        return (game, label!);
    }

    [Fact]
    public void TheLabelShowsTheBalanceAndFlashesGreenForAGainRedForALoss()
    {
        var (game, label) = Balance();
        using (game)
        {
            Assert.Equal("0 CR", label.Text);
            Assert.Equal(Color.White, label.Color);
            var progress = ProgressManager.Instance;
            progress.GiveCurrency("Credit", 1_234_567);
            Assert.Equal("1234567 CR", label.Text);
            Flashing(new Color(0, 1, 0, 1), label);
            game.Test.RunSeconds(0.5);
            Assert.NotEqual(new Color(0, 1, 0, 1), label.Color);

            progress.TakeCurrency(new CurrencyInfo("Credit"), 7);
            Flashing(new Color(1, 0, 0, 1), label); // the fade restarts from the new flash
            // The fade takes about a second: after 0.5 s the colour was still on its way, and
            // after 1.1 s it is back to white.
            game.Test.RunSeconds(1.1);
            Assert.Equal(Color.White, label.Color);

            // A change of zero counts as a gain and flashes green.
            progress.GiveCurrency("Credit", 0);
            Flashing(new Color(0, 1, 0, 1), label);
            game.Test.RunSeconds(1.1);
            // The label follows credits alone, so gems leave both its colour and its text as they
            // were: 1234567 - 7 = 1234560.
            progress.GiveCurrency("Gems", 50);
            Assert.Equal(Color.White, label.Color);
            Assert.Equal("1234560 CR", label.Text);
        }
    }

    [Fact]
    public void AFinishedRewardedAdPaysTheShownValueOnceAndSaves()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var progress = game.StartProgress();
        UIWatchAdsButton? button = null;
        Label? value = null;
        game.Test.Load("Hangar", _ =>
        {
            var obj = new GameObject("WatchAd");
            value = obj.AddComponent<Label>();
            button = obj.AddComponent<UIWatchAdsButton>();
            button._valueLabel = value;
        }, LoadSceneMode.Additive);
        // Read before the ad ends, so the expected payout is the value on the label.
        var reward = progress.CurrentRewardValue();
        Assert.Equal("+" + reward, value!.Text);

        button!.OnAdsCompleted(AdsType.Reward, "finished");
        button.OnAdsFailed(AdsType.Reward, "failed");
        button.OnAdsCompleted(AdsType.Intersitial, "finished");
        // The balance began at 0, so equality with one reward shows that the failed ad and the
        // finished interstitial paid nothing.
        Assert.Equal(reward, progress.GetCurrencyBalance("Credit"));
        Assert.Contains($"{{\"Id\":\"Credit\",\"Balance\":{reward}}}", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void TheAdButtonWithoutAnAdsManagerDoesNothingButWarn()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        game.StartProgress();
        UIWatchAdsButton? button = null;
        game.Test.Load("Hangar", _ => button = new GameObject("WatchAd").AddComponent<UIWatchAdsButton>(), LoadSceneMode.Additive);
        button!.OnPointerClick(new PointerEventData(0));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ads manager"));
    }

    [Fact]
    public void CompletingTheLastLevelByCheatSetsGameover()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var progress = game.StartProgress();
        var cheats = new GameObject("Cheats").AddComponent<CheatsExecutor>();
        cheats.GiveCurrency();
        Assert.Equal(10000, progress.GetCurrencyBalance("Credit"));
        var levels = LevelSettings.Instance.LevelsInfo.Count;
        // One call for each level: with n levels, n - 1 calls lead from the first to the last, and
        // the final one completes the last level, which stays current.
        for (var i = 0; i < levels; i++) cheats.CompleteLevel();
        Assert.Equal(LevelSettings.Instance.LevelsInfo[^1].Id, progress.GetCurrentLevel().Id);
        Assert.Equal(1, progress.GetInt("Gameover", 0));
    }
}
