using System.Text.Json;
using Regolith.Engine;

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
        Converters = { new EnumNameConverter(JsonNamingPolicy.CamelCase) },
    };
}
