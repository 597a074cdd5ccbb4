using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Game.Audio;

/// <summary>How the sound recipe files are written: camel-case names, enum names as text, comments allowed.</summary>
internal static class SoundJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };
}
