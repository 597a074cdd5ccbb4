using System.Globalization;
using Regolith.Engine;

namespace Regolith.Game.Records;

/// <summary>A record as the player reads it: best distance, best finish time, runs driven.</summary>
public static class RecordTexts
{
    /// <summary>"Best 812 m · 1:23.4 · 5 runs"; the time is a dash until the level is finished.</summary>
    public static string Line(RunRecord? record)
    {
        if (record == null) return Localization.Get("RecordNone");
        var time = record.BestTime is { } t ? Time(t) : "–";
        var distance = record.BestDistance.ToString(CultureInfo.InvariantCulture);
        // Every first run shows its line: "1 runs" would read as a slip.
        return record.Runs == 1
            ? Localization.Format("RecordLineOneRun", distance, time)
            : Localization.Format("RecordLine", distance, time, record.Runs.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Minutes, seconds and tenths: "1:05.3".</summary>
    public static string Time(float seconds)
    {
        var tenths = (int)MathF.Round(seconds * 10);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }
}
