using System.Text.Json.Serialization;

namespace Regolith.Game.Records;

/// <summary>One level and rover's personal bests: the farthest distance, the quickest finish, and the runs driven.</summary>
public sealed class RunRecord
{
    [JsonPropertyName("level")] public string Level { get; set; } = "";
    [JsonPropertyName("rover")] public string Rover { get; set; } = "";
    [JsonPropertyName("bestDistance")] public int BestDistance { get; set; }
    /// <summary>Seconds to the finish; none until the level has been finished with this rover.</summary>
    [JsonPropertyName("bestTime")] public float? BestTime { get; set; }
    [JsonPropertyName("runs")] public int Runs { get; set; }
}
