/*
 * Gives the game static log methods that reach whichever analytics back-ends sit beside this
 * component. Each method wraps its call in a lambda for ForEach, which fetches Instance and runs
 * the lambda on every back-end in the list. Instance creates the object on first use if no live
 * one exists, and Awake registers it, keeps it across scenes and collects the back-ends. The list
 * is filled only there, so back-ends must be on the object before Awake runs.
 */
using Regolith.Engine;

namespace Regolith.Game.Analytics;

/// <summary>The one analytics front: forwards every event to the back-ends on its own object, in order.</summary>
public sealed class AppAnalytics : Component
{
    private static AppAnalytics? _instance;
    private readonly List<IAnalyticsService> _analyticsServices = new();

    public static AppAnalytics Instance
    {
        get
        {
            // A destroyed instance counts as none, so the next access builds a new one.
            if (_instance is { IsDestroyed: false }) return _instance;
            GameLoop.Current.Instantiate(() => new GameObject("AppAnalytics").AddComponent<AppAnalytics>());
            // Non-null only because Awake of the new component has set _instance by now; moving
            // that assignment out of Awake would break this.
            return _instance!;
        }
    }

    protected override void Awake()
    {
        // The first live instance wins. A second one destroys its whole object and returns before
        // it touches _instance or gathers back-ends.
        if (_instance is { IsDestroyed: false } && _instance != this)
        {
            Log.Warning("There is another AppAnalytics active!!!");
            GameObject.Destroy(GameObject);
            return;
        }
        Log.Info("Point 1");
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.GetComponents(_analyticsServices);
        if (_analyticsServices.Count == 0)
            Log.Warning("Analytics services list is empty! Add analytics services to log events");
    }

    /// <summary>
    /// Runs synchronously on the caller's thread. An exception from one back-end reaches the
    /// caller, and the back-ends after it miss that event.
    /// </summary>
    private static void ForEach(Action<IAnalyticsService> call)
    {
        foreach (var service in Instance._analyticsServices) call(service);
    }

    /// <summary>
    /// The argument types pick the overload: ("jump", 3) sends an int value, ("jump", 3f) a float,
    /// and ("jump", "rover") a category.
    /// </summary>
    public static void LogDesignEvent(string eventName) => ForEach(s => s.LogDesignEvent(eventName));
    public static void LogDesignEvent(string eventName, int value) => ForEach(s => s.LogDesignEvent(eventName, value));
    public static void LogDesignEvent(string eventName, float value) => ForEach(s => s.LogDesignEvent(eventName, value));
    public static void LogDesignEvent(string eventName, string category) => ForEach(s => s.LogDesignEvent(eventName, category));
    public static void LogDesignEvent(string eventName, string category, int value) => ForEach(s => s.LogDesignEvent(eventName, category, value));
    public static void LogDesignEvent(string eventName, string category, float value) => ForEach(s => s.LogDesignEvent(eventName, category, value));
    public static void LogDesignEvent(string eventName, string category, string subcategory) => ForEach(s => s.LogDesignEvent(eventName, category, subcategory));
    public static void LogDesignEvent(string eventName, string category, string subcategory, int value) => ForEach(s => s.LogDesignEvent(eventName, category, subcategory, value));
    public static void LogDesignEvent(string eventName, string category, string subcategory, float value) => ForEach(s => s.LogDesignEvent(eventName, category, subcategory, value));
    /// <summary>
    /// The number of strings sets the depth of the progression, from one level to three; a trailing
    /// int is the score.
    /// </summary>
    public static void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1) => ForEach(s => s.LogProgressEvent(progressionStatus, progressionL1));
    public static void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, int score) => ForEach(s => s.LogProgressEvent(progressionStatus, progressionL1, score));
    public static void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2) => ForEach(s => s.LogProgressEvent(progressionStatus, progressionL1, progressionL2));
    public static void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, int score) => ForEach(s => s.LogProgressEvent(progressionStatus, progressionL1, progressionL2, score));
    public static void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3) => ForEach(s => s.LogProgressEvent(progressionStatus, progressionL1, progressionL2, progressionL3));
    public static void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3, int score) => ForEach(s => s.LogProgressEvent(progressionStatus, progressionL1, progressionL2, progressionL3, score));
}
