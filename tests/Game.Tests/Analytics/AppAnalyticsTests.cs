/*
 * Checks how AppAnalytics hands events to the back-ends on its game object, and how game services
 * report their start. RecordingService plays the back-end: its instances write into one shared
 * list, so the order of calls between them can be compared. The remaining tests read the log,
 * which is where a missing back-end, a second front or the outcome of the services' start shows
 * up.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Analytics;

namespace Regolith.Game.Tests.Analytics;

public class AppAnalyticsTests
{
    /// <summary>
    /// Only the overloads the tests may look at leave an entry; the empty ones are there to satisfy
    /// the interface.
    /// </summary>
    private sealed class RecordingService : Component, IAnalyticsService
    {
        /// <summary>
        /// Static, so that two instances share one list and their order shows. It outlives a test,
        /// so a test that reads it must clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        public void Init() => Calls.Add($"{Id}:Init");
        public void LogDesignEvent(string eventName) => Calls.Add($"{Id}:{eventName}");
        public void LogDesignEvent(string eventName, int value) => Calls.Add($"{Id}:{eventName}={value}");
        /// <summary>
        /// The trailing f tells this overload from the int one: 3 is recorded as "jump=3", 3f as
        /// "jump=3f".
        /// </summary>
        public void LogDesignEvent(string eventName, float value) => Calls.Add($"{Id}:{eventName}={value}f");
        public void LogDesignEvent(string eventName, string category) => Calls.Add($"{Id}:{eventName}/{category}");
        public void LogDesignEvent(string eventName, string category, int value) { }
        public void LogDesignEvent(string eventName, string category, float value) { }
        public void LogDesignEvent(string eventName, string category, string subcategory) { }
        public void LogDesignEvent(string eventName, string category, string subcategory, int value) { }
        public void LogDesignEvent(string eventName, string category, string subcategory, float value) { }
        public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1) => Calls.Add($"{Id}:{progressionStatus} {progressionL1}");
        /// <summary>
        /// Throws before recording anything, so a failed call adds no entry to the list.
        /// </summary>
        public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, int score) => throw new InvalidOperationException("back-end down");
        public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2) { }
        public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, int score) { }
        public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3) { }
        public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3, int score) { }
    }

    [Fact]
    public void EventsReachEveryBackEndInComponentOrderAndFailuresGoToTheCaller()
    {
        RecordingService.Calls.Clear();
        using var t = new TestHost();
        t.Load("Start", _ =>
        {
            // The front sits between the two back-ends, so the test covers one added before it and
            // one added after it. Each Id is set as the scene is built, before any event is sent.
            var obj = new GameObject("Analytics");
            obj.AddComponent<RecordingService>().Id = "first";
            obj.AddComponent<AppAnalytics>();
            obj.AddComponent<RecordingService>().Id = "second";
        });
        AppAnalytics.LogDesignEvent("jump", 3);
        AppAnalytics.LogProgressEvent(ProgressionStatus.Complete, "Level_01");
        // The score argument picks the throwing overload. The exception must come out of the
        // static call itself and not be swallowed on the way.
        Assert.Throws<InvalidOperationException>(() => AppAnalytics.LogProgressEvent(ProgressionStatus.Failed, "Level_02", 7));

        // The comparison is exact: each event goes through all back-ends before the next one
        // starts, and an Init call from the front would show up here as an extra entry.
        Assert.Equal(new[] { "first:jump=3", "second:jump=3", "first:Complete Level_01", "second:Complete Level_01" }, RecordingService.Calls);
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFrontMadeOnDemandHasNoBackEndsAndASecondFrontRemovesItself()
    {
        using var t = new TestHost();
        t.Load("Start", _ => { });
        // The scene is empty, so reading Instance is what creates the front.
        var front = AppAnalytics.Instance;
        AppAnalytics.LogDesignEvent("ignored");
        // Comparing the whole filtered sequence also proves that each message is logged once and
        // in this order.
        Assert.Equal(new[]
        {
            new LogLine(LogLevel.Info, "Point 1"),
            new LogLine(LogLevel.Warning, "Analytics services list is empty! Add analytics services to log events"),
        }, t.Log.Lines.Where(l => l.Message is "Point 1" || l.Message.StartsWith("Analytics")));

        // The second front is made while the first is alive. After one frame it must be gone, with
        // Instance still pointing at the first.
        var second = t.Loop.Instantiate(() => new GameObject("Again").AddComponent<AppAnalytics>());
        t.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(front, AppAnalytics.Instance);
        Assert.Contains(new LogLine(LogLevel.Warning, "There is another AppAnalytics active!!!"), t.Log.Lines);
    }

    [Theory]
    [InlineData(false, "Game services initialized, environment: staging")]
    [InlineData(true, "Game services initialization error: game services are unavailable")]
    public void GameServicesStartWithoutBlockingTheFrames(bool fail, string expected)
    {
        using var t = new TestHost();
        // Set before the scene loads, because the initializer starts its work during the load.
        GameServices.FailInitialization = fail;
        t.Load("Start", _ => new GameObject("Services").AddComponent<GameServicesInitializer>().environment = "staging");
        Assert.Contains(new LogLine(LogLevel.Info, "Game services initialization started, environment: staging"), t.Log.Lines);
        // The outcome may take any number of frames, so frames run until its message appears; the
        // cap ends a run in which it never does.
        t.RunUntil(() => t.Log.Lines.Any(l => l.Message == expected), maxFrames: 1_000_000, what: expected);
        // After a failed start no environment is set, even though one was asked for.
        Assert.Equal(fail ? null : "staging", GameServices.Environment);
    }
}
