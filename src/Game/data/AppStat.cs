using Regolith.Engine;

namespace Regolith.Game.Data;

/// <summary>
/// Play counters: app starts and played time in the key-value settings, finished runs there in total and per
/// level in the save's prefs; also the one place other code reads and writes small settings values through.
/// </summary>
public sealed class AppStat : Component
{
    public const string SessionsCountKey = "AppStatSessionsCount";
    public const string PlayedTimeKey = "AppStatPlayedTime";
    public const string CompletedGameplaySessionsKey = "AppStatCompletedGameplaySessions";

    public static int CompletedGameplaySessions => GetIntValue(CompletedGameplaySessionsKey, 0);

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        SetIntCounter(SessionsCountKey, GetIntValue(SessionsCountKey, 0) + 1);
    }

    protected override void OnApplicationQuit() =>
        Settings.SetFloat(PlayedTimeKey, Settings.GetFloat(PlayedTimeKey, 0f) + (float)Time.RealTimeSinceStartup);

    /// <summary>Counts one finished run of the level, whatever its result.</summary>
    public static void CompleteGameplaySession(string levelId)
    {
        SetIntCounter(CompletedGameplaySessionsKey, GetIntValue(CompletedGameplaySessionsKey, 0) + 1);
        AddIntCounterToProgress(CompletedGameplaySessionsKey + levelId, 1, 0);
    }

    public static int CompletedGameplaySessionsForLevel(string levelId) =>
        ProgressManager.Instance.GetInt(CompletedGameplaySessionsKey + levelId, 0);

    public static void AddIntCounterToProgress(string counterId, int addValue, int defaultValue)
    {
        var progress = ProgressManager.Instance;
        progress.SetInt(counterId, progress.GetInt(counterId, defaultValue) + addValue);
    }

    public static int GetIntValue(string id, int defaultValue) => Settings.GetInt(id, defaultValue);
    public static string GetStringValue(string id, string defaultValue) => Settings.GetString(id, defaultValue);
    public static void SetStringValue(string id, string value) => Settings.SetString(id, value);
    public static void SetIntCounter(string counterId, int value) => Settings.SetInt(counterId, value);
}
