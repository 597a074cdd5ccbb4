/*
 * Pins down the rules of a Progress record in memory: how the one stored level id decides the
 * states of levels and rovers, how the story advances, how currency balances grow and how a
 * rover's config is completed from the catalog. Each test builds its own Progress and asks it
 * directly. The GameTestHost field is not used by the tests, but xUnit makes a new instance of the
 * class per case, so each case runs within a fresh host that is disposed afterwards.
 */
using Regolith.Game.Data;
using Regolith.Game.Tests.Support;
using L = Regolith.Game.Data.LevelState;
using R = Regolith.Game.Data.RoverState;

namespace Regolith.Game.Tests.Data;

// The fixture catalog: Moon_01 brings Scout, Moon_02 and Moon_03 both name Crawler, no level names Ghost.
public class ProgressTests : IDisposable
{
    private readonly GameTestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A null, empty or unknown id gives the same states as standing at Moon_01. A rover follows
    /// the first level that names it: at Moon_03 Crawler is already Completed, though Moon_03 names
    /// it too. Ghost, which no level names, is Completed in each row.
    /// </summary>
    public static TheoryData<string?, L[], R[]> Positions() => new()
    {
        { null, [L.Opened, L.Closed, L.Closed], [R.Opened, R.Closed, R.Completed] },
        { "", [L.Opened, L.Closed, L.Closed], [R.Opened, R.Closed, R.Completed] },
        { "Moon_02", [L.Completed, L.Opened, L.Closed], [R.Completed, R.Opened, R.Completed] },
        { "Moon_03", [L.Completed, L.Completed, L.Opened], [R.Completed, R.Completed, R.Completed] },
        { "Gone", [L.Opened, L.Closed, L.Closed], [R.Opened, R.Closed, R.Completed] },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void LevelAndRoverStatesFollowTheStoryPosition(string? current, LevelState[] levels, RoverState[] rovers)
    {
        var progress = new Progress { CurrentLevel = current };
        Assert.Equal(levels, new[] { "Moon_01", "Moon_02", "Moon_03" }.Select(progress.GetLevelState));
        Assert.Equal(rovers, new[] { "Scout", "Crawler", "Ghost" }.Select(progress.GetRoverState));
        Assert.Equal(L.Unknown, progress.GetLevelState("Mars_01"));
        // Ids are compared with case, so a wrong capital makes the level Unknown.
        Assert.Equal(L.Unknown, progress.GetLevelState("moon_01"));
    }

    [Fact]
    public void ANewRecordStandsAtTheFirstLevelAndFillsItInOnFirstAsk()
    {
        var progress = new Progress();
        Assert.True(progress.HasLevelToOpen);
        // This must come before GetCurrentLevel, which writes the first level's id into the null
        // property.
        Assert.Null(progress.CurrentLevel);
        Assert.Equal("Moon_01", progress.GetCurrentLevel().Id);
        Assert.Equal("Moon_01", progress.CurrentLevel);
        Assert.Equal("Scout", progress.GetCurrentRover()!.Id);
    }

    [Fact]
    public void ASavedLevelThatLeftTheCatalogActsAsTheFirstAndTheStoryMovesOnFromThere()
    {
        var progress = new Progress { CurrentLevel = "Gone" };
        Assert.Equal("Moon_01", progress.GetCurrentLevel().Id);
        // Only a missing id is filled in. An id that the catalog no longer has stays in the record
        // until the story moves on.
        Assert.Equal("Gone", progress.CurrentLevel);
        Assert.Equal("Moon_02", progress.OpenNextLevel());
    }

    [Fact]
    public void TheStoryStopsAtTheLastLevel()
    {
        var progress = new Progress { CurrentLevel = "Moon_03" };
        Assert.False(progress.HasLevelToOpen);
        Assert.Equal("Moon_03", progress.OpenNextLevel());
        Assert.Equal("Moon_03", progress.CurrentLevel);
    }

    [Fact]
    public void BalancesAreMadeOnFirstUseAre64BitHaveNoLowerBoundAndStopAtTheTop()
    {
        var progress = new Progress();
        Assert.Equal(0, progress.GetCurrencyBalance("Credit"));
        // Merely asking for a balance added the Credit entry.
        Assert.Single(progress.CurrencyBalances);

        progress.GiveCurrency("Gem", int.MaxValue);
        progress.GiveCurrency("Gem", int.MaxValue);
        // The sum is 4294967294, which would overflow a 32-bit balance.
        Assert.Equal(2L * int.MaxValue, progress.GetCurrencyBalance("Gem"));
        progress.TakeCurrency("Credit", 30);
        Assert.Equal(-30, progress.GetCurrencyBalance("Credit"));
        Assert.Equal(2, progress.CurrencyBalances.Count);

        progress.CurrencyBalances.Find(b => b.Id == "Gem")!.Balance = long.MaxValue - 5;
        // Five below the maximum plus 340 would wrap to a negative number; the balance is held at
        // long.MaxValue instead.
        progress.GiveCurrency("Gem", 340);
        Assert.Equal(long.MaxValue, progress.GetCurrencyBalance("Gem"));
    }

    [Fact]
    public void ANewRoverConfigOwnsTheFreeUpgradesOnly()
    {
        var config = new Progress().GetCarConfig("Scout");
        Assert.Equal(UpgradeState.Opened, config.GetUpgradeState("Engine_0"));
        Assert.Equal(UpgradeState.Closed, config.GetUpgradeState("Engine_1"));
        // An id outside the catalog reads as Closed, while asking for its config gives null.
        Assert.Equal(UpgradeState.Closed, config.GetUpgradeState("Warp_9"));
        Assert.Null(config.GetUpgradeConfig("Warp_9"));
        var ids = config.AllUpgrades.Select(u => u.Id).ToList();
        Assert.Equal(RoverSettings.GetRoverInfoById("Scout")!.AllUpgrades.Count, ids.Count);
        Assert.Equal("Battery_2", ids[^1]); // the config lists batteries last, the catalog stabilizers
    }

    [Fact]
    public void AConfigMadeFromAnOlderCatalogIsBroughtUpToDateWhenAskedFor()
    {
        var stale = new RoverConfig { Id = "Scout", EngineConfigs = [new UpgradeConfig("Engine_0", UpgradeState.Opened), new UpgradeConfig("Engine_1", UpgradeState.Opened)] };
        // Before GetCarConfig the record has no turbo list, and the lookup answers Closed instead
        // of failing.
        Assert.Equal(UpgradeState.Closed, stale.GetUpgradeState("Turbo_0"));
        var progress = new Progress { CarConfigs = [stale] };

        var config = progress.GetCarConfig("Scout");
        Assert.Same(stale, config);
        Assert.Equal(UpgradeState.Opened, config.GetUpgradeState("Engine_1"));
        // The update adds what the catalog has gained, with the free Turbo_0 already Opened, and
        // keeps the bought Engine_1 as it was. It works on the same object, so no second Scout
        // entry appears.
        Assert.Equal(UpgradeState.Opened, config.GetUpgradeState("Turbo_0"));
        Assert.Equal(new[] { "Engine_0", "Engine_1", "Engine_2" }, config.EngineConfigs!.Select(u => u.Id));
        Assert.Equal(RoverSettings.GetRoverInfoById("Scout")!.AllUpgrades.Count, config.AllUpgrades.Count);
        Assert.Single(progress.CarConfigs);
    }
}
