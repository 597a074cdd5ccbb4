using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>
/// How the sound recipe files are written: camel-case names, enum names as camel-case text, comments allowed.
/// The readers are made when building: by reflection the recipes took a tenth of a second before the first frame.
/// The recipe types' properties are settable, not init-only: a generated reader gives a left-out init-only
/// property its type's default instead of the one the type writes.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(CamelCaseEnumConverter<Waveform>), typeof(CamelCaseEnumConverter<FilterType>)])]
[JsonSerializable(typeof(Dictionary<string, SynthPatch>))]
[JsonSerializable(typeof(SoundsFile))]
[JsonSerializable(typeof(MusicFile))]
internal sealed partial class SoundJson : JsonSerializerContext;

/// <summary>"Audio/Sounds": the drum kit and the effects.</summary>
internal sealed record SoundsFile(Dictionary<string, SoundRecipe> Kit, Dictionary<string, SoundRecipe> Sounds);

/// <summary>"Audio/Music": which songs play where, and the songs.</summary>
internal sealed record MusicFile(List<string> MenuScenes, List<string> MenuTracks, List<string> LevelTracks, Dictionary<string, SongRecipe> Songs);

internal sealed class CamelCaseEnumConverter<T>() : EnumNameConverter<T>(JsonNamingPolicy.CamelCase) where T : struct, Enum;
