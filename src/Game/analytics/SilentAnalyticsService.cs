/*
 * Accepts each analytics call and does nothing with it, so game code can log events freely without
 * anything being stored or sent. It is a component because AppAnalytics gathers its back-ends with
 * GetComponents; placed on that object before the front awakes, it also keeps the list from being
 * empty, which would log a warning.
 */
using Regolith.Engine;

namespace Regolith.Game.Analytics;

/// <summary>The back-end that ships with the front: the game collects nothing, so every call is ignored.</summary>
public sealed class SilentAnalyticsService : Component, IAnalyticsService
{
    public void Init() { }
    /// <summary>
    /// Empty bodies rather than exceptions matter here: the front calls back-ends in turn, and a
    /// throw would stop the event from reaching those after this one.
    /// </summary>
    public void LogDesignEvent(string eventName) { }
    public void LogDesignEvent(string eventName, int value) { }
    public void LogDesignEvent(string eventName, float value) { }
    public void LogDesignEvent(string eventName, string category) { }
    public void LogDesignEvent(string eventName, string category, int value) { }
    public void LogDesignEvent(string eventName, string category, float value) { }
    public void LogDesignEvent(string eventName, string category, string subcategory) { }
    public void LogDesignEvent(string eventName, string category, string subcategory, int value) { }
    public void LogDesignEvent(string eventName, string category, string subcategory, float value) { }
    public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1) { }
    public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, int score) { }
    public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2) { }
    public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, int score) { }
    public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3) { }
    public void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3, int score) { }
}
