/*
 * Sets the calls a back-end must offer, with one method for each shape of event the front can
 * send. AppAnalytics finds implementers through GetComponents, so a back-end has to be a component
 * on the same object. Each log method here has a static twin there with the same parameters; a new
 * event shape needs a method in this interface, in the front and in every implementing class.
 */
namespace Regolith.Game.Analytics;

/// <summary>An analytics back-end that the front forwards events to.</summary>
public interface IAnalyticsService
{
    void Init();
    void LogDesignEvent(string eventName);
    void LogDesignEvent(string eventName, int value);
    /// <summary>
    /// Separate from the int overload, so a back-end receives whole and fractional values in the
    /// type the caller used.
    /// </summary>
    void LogDesignEvent(string eventName, float value);
    void LogDesignEvent(string eventName, string category);
    void LogDesignEvent(string eventName, string category, int value);
    void LogDesignEvent(string eventName, string category, float value);
    void LogDesignEvent(string eventName, string category, string subcategory);
    void LogDesignEvent(string eventName, string category, string subcategory, int value);
    void LogDesignEvent(string eventName, string category, string subcategory, float value);
    void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1);
    void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, int score);
    void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2);
    void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, int score);
    void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3);
    void LogProgressEvent(ProgressionStatus progressionStatus, string progressionL1, string progressionL2, string progressionL3, int score);
}
