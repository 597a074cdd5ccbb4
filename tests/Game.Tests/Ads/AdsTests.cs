/*
 * Tests ad display at two levels. The manager tests give AdsManager recording fakes and check
 * which adapters it asks, in what order, and what it logs. The network tests run a
 * NetworkAdsService against the static AdNetwork, whose loading, showing and failures advance only
 * as the TestHost steps, so they wait with RunUntil or RunSeconds before asserting. Outcomes are
 * read from the listener's record and from the host's log.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Ads;

namespace Regolith.Game.Tests.Ads;

public class AdsTests
{
    /// <summary>
    /// Stores each callback as outcome, ad type and state in one string, so a single list
    /// comparison checks content, number and order together.
    /// </summary>
    private sealed class Listener : IAdsListener
    {
        public readonly List<string> Heard = new();
        public void OnAdsCompleted(AdsType adsType, string adsState) => Heard.Add($"completed {adsType} {adsState}");
        public void OnAdsFailed(AdsType adsType, string adsState) => Heard.Add($"failed {adsType} {adsState}");
        public void OnAdsStarted(AdsType adsType, string adsState) => Heard.Add($"started {adsType} {adsState}");
    }

    /// <summary>
    /// Records its calls in order and answers from Available, so a test can prove which adapters
    /// were asked and which were left alone.
    /// </summary>
    private sealed class FakeService : AdsService
    {
        public bool Available;
        public readonly List<string> Calls = new();
        public override void Init() => Calls.Add("Init");
        public override bool IsAdsAvailable(AdsType adsType) { Calls.Add($"Available {adsType}"); return Available; }
        public override void ShowAds(AdsType adsType, IAdsListener listener) => Calls.Add($"Show {adsType}");
    }

    /// <summary>
    /// Builds one fake per flag in the given order, so services[i] answers with available[i]; no
    /// flags gives a manager with an empty list. The caller disposes the returned host.
    /// </summary>
    private static (TestHost, AdsManager, FakeService[]) Manager(params bool[] available)
    {
        var t = new TestHost();
        AdsManager? manager = null;
        var services = new List<FakeService>();
        t.Load("Ads", _ =>
        {
            var obj = new GameObject("Ads");
            foreach (var a in available) { var s = obj.AddComponent<FakeService>(); s.Available = a; services.Add(s); }
            manager = obj.AddComponent<AdsManager>();
            // The list must be in place before the manager starts its adapters, as the tests
            // expect one Init in each fake's calls.
            manager._adsServices = services.Cast<AdsService>().ToList();
        });
        t.Step();
        return (t, manager!, services.ToArray());
    }

    /// <summary>
    /// Keeps only messages that contain "ads" in any letter case, so other host output can't upset
    /// the exact comparisons.
    /// </summary>
    private static string[] AdsLines(TestHost t) =>
        t.Log.Lines.Select(l => l.Message).Where(m => m.Contains("ads", StringComparison.OrdinalIgnoreCase)).ToArray();

    [Fact]
    public void InterstitialsAreRefusedWithoutAskingAnyAdapter()
    {
        var (t, manager, services) = Manager(true);
        using (t)
        {
            Assert.False(manager.ShowAds(AdsType.Intersitial, new Listener()));
            // The adapter is ready, so the refusal must come from the ad type; a lone Init proves
            // that availability wasn't even queried.
            Assert.Equal(new[] { "Init" }, services[0].Calls);
            Assert.Equal(new[] { "Check show ads" }, AdsLines(t));
        }
    }

    /// <summary>
    /// Covers a manager without adapters and one whose two adapters both decline. "Try to show ads"
    /// must be missing from the log in both cases.
    /// </summary>
    [Theory]
    [InlineData(new bool[0])]
    [InlineData(new[] { false, false })]
    public void NoReadyAdapterRefusesAfterOnlyTheCheckLine(bool[] available)
    {
        var (t, manager, _) = Manager(available);
        using (t)
        {
            Assert.False(manager.ShowAds(AdsType.Reward, new Listener()));
            Assert.Equal(new[] { "Check show ads" }, AdsLines(t));
        }
    }

    [Fact]
    public void OnlyTheFirstReadyAdapterShowsAndAdaptersStartOnce()
    {
        var (t, manager, services) = Manager(false, true, true);
        using (t)
        {
            Assert.Same(manager, AdsManager.Instance);
            Assert.True(manager.ShowAds(AdsType.Reward, new Listener()));
            // The search goes in list order and stops at the first ready adapter: the first is
            // asked and declines, the second is asked and shows, the third is ready too but gets
            // no question.
            Assert.Equal(new[] { "Init", "Available Reward" }, services[0].Calls);
            Assert.Equal(new[] { "Init", "Available Reward", "Show Reward" }, services[1].Calls);
            Assert.Equal(new[] { "Init" }, services[2].Calls);
            Assert.Equal(new[] { "Check show ads", "Try to show ads" }, AdsLines(t));
        }
    }

    /// <summary>
    /// Creates the service with its keys and placement ids but leaves Init to the test, which can
    /// first arrange for the initialization to fail.
    /// </summary>
    private static NetworkAdsService Network(TestHost t, bool supported = true)
    {
        // The flag is static and outlives a single service, so it is set on every call, also for
        // the default of true.
        AdNetwork.IsSupported = supported;
        NetworkAdsService? service = null;
        t.Load("Ads", _ =>
        {
            service = new GameObject("Network").AddComponent<NetworkAdsService>();
            service._androidKey = "1234567";
            service._androidInterstitialPlacementId = "Interstitial_Android";
            service._androidRewardPlacementId = "Rewarded_Android";
            service._testMode = true;
        });
        return service!;
    }

    /// <summary>
    /// Brings the service to the point where a rewarded ad can be shown. Init alone isn't enough,
    /// because the placements load while the host steps.
    /// </summary>
    private static NetworkAdsService ReadyNetwork(TestHost t)
    {
        var network = Network(t);
        network.Init();
        t.RunUntil(() => AdNetwork.IsLoaded("Rewarded_Android"), 600, "placements loaded");
        Assert.True(network.IsAdsAvailable(AdsType.Reward));
        return network;
    }

    /// <summary>A skip is no success: it is reported as "skipped", so nothing is paid for it.</summary>
    [Theory]
    [InlineData(true, "completed Reward skipped", "[Skipped] Rewarded_Android")]
    [InlineData(false, "completed Reward finished", "[Completed] Rewarded_Android")]
    public void ARewardedAdReportsWhetherItWasSkippedOrWatchedToItsEnd(bool skip, string heard, string logged)
    {
        using var t = new TestHost();
        var network = ReadyNetwork(t);
        var listener = new Listener();
        network.ShowAds(AdsType.Reward, listener);
        // Both cases wait until the ad may be skipped. One then skips it, while the other lets it
        // run until Showing becomes null.
        t.RunUntil(() => AdNetwork.Showing is { CanSkip: true }, 600, "skippable ad");
        if (skip) AdNetwork.Showing!.Skip();
        t.RunUntil(() => AdNetwork.Showing == null, 600, "the ad over");

        // Both endings arrive through OnAdsCompleted and differ only in the state string, so a
        // caller that pays rewards must look at the state.
        Assert.Equal([heard], listener.Heard);
        var lines = t.Log.Lines.Select(l => l.Message).ToList();
        Assert.Contains("Init Success", lines);
        Assert.Contains("Load Success: Rewarded_Android", lines);
        Assert.Contains(logged, lines);
        Assert.Contains("AdsComplete: Reward", lines);
    }

    /// <summary>A second request while an ad plays is refused to its own requester; the playing ad still answers its own.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShowRefusedAsAlreadyShowingLeavesThePlayingAdsRequesterInPlace(bool sameRequester)
    {
        using var t = new TestHost();
        var network = ReadyNetwork(t);
        var first = new Listener();
        // With one listener in both roles the order of the two reports can be checked; with two,
        // that each report reaches the right one.
        var second = sameRequester ? first : new Listener();
        network.ShowAds(AdsType.Reward, first);
        t.RunUntil(() => AdNetwork.Showing != null, 600, "the ad on screen");
        network.ShowAds(AdsType.Reward, second);
        // The refusal is awaited before the ad's end, which is why "failed" comes first when a
        // single listener hears both.
        t.RunUntil(() => second.Heard.Count > 0, 600, "the refusal");
        t.RunUntil(() => AdNetwork.Showing == null, 600, "the ad over");

        Assert.Equal(sameRequester ? ["failed Reward failed", "completed Reward finished"] : ["completed Reward finished"], first.Heard);
        Assert.Equal(sameRequester ? first.Heard : ["failed Reward failed"], second.Heard);
        Assert.Contains("[AlreadyShowing] the ad cannot be shown", t.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void AnUnknownPlacementIsReportedAsCustom()
    {
        using var t = new TestHost();
        var network = Network(t);
        network.Init();
        t.RunSeconds(0.5);
        var listener = new Listener();
        // This overload takes a placement id instead of an AdsType. The id matches neither
        // configured placement, so the report carries Custom.
        network.ShowAds("Promo_Desktop", listener);
        t.RunUntil(() => listener.Heard.Count > 0, 2000, "ad finished");
        Assert.Equal(new[] { "completed Custom finished" }, listener.Heard);
        Assert.Contains("AdsComplete: Custom", t.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void AShowFailingAsNotInitializedStartsAgainAndLaterLoadsTheLaunchPlacements()
    {
        using var t = new TestHost();
        var network = Network(t);
        // Must be set before Init, so that the first start already fails.
        AdNetwork.FailInitialization = true;
        network.Init();
        t.RunSeconds(0.5);
        Assert.False(network.IsAdsAvailable(AdsType.Reward)); // asks for a new start
        Assert.Contains(t.Log.Lines, l => l.Message.StartsWith("Init Failed: [InvalidArgument]: "));

        var listener = new Listener();
        network.ShowAds(AdsType.Reward, listener);
        t.RunUntil(() => listener.Heard.Count > 0, 600, "show failure");
        AdNetwork.FailInitialization = false; // the network comes back before the repair's new start
        Assert.Equal(new[] { "failed Reward failed" }, listener.Heard);
        Assert.Contains("AdsFailed: Reward", t.Log.Lines.Select(l => l.Message));
        // The test makes no further Init call: the new start follows from the calls above, and
        // half a second is enough for it to load both placements.
        t.RunSeconds(0.5);
        Assert.True(AdNetwork.IsLoaded("Interstitial_Android"));
        Assert.True(AdNetwork.IsLoaded("Rewarded_Android"));
        Assert.True(network.IsAdsAvailable(AdsType.Reward));
    }

    [Fact]
    public void AnUnsupportedPlatformDoesNothingAndEveryQuestionTriesAgain()
    {
        using var t = new TestHost();
        var network = Network(t, supported: false);
        network.Init();
        t.RunSeconds(0.5);
        // Asked twice in a row, because each question may attempt a new start; neither attempt may
        // change the answer or leave an initialization message in the log.
        Assert.False(network.IsAdsAvailable(AdsType.Reward));
        Assert.False(network.IsAdsAvailable(AdsType.Reward));
        t.RunSeconds(0.5);
        Assert.DoesNotContain(t.Log.Lines, l => l.Message.Contains("Init") || l.Message.Contains("initialization"));
        Assert.False(AdNetwork.IsInitialized);
    }
}
