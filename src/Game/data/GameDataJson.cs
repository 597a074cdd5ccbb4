using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Engine;
using Regolith.Game.Ads;
using Regolith.Game.Templates;
using Regolith.Game.UI;

namespace Regolith.Game.Data;

/// <summary>
/// Readers, made when building, of the game's data files read through the assets (catalogs, templates, levels,
/// settings), in the assets' format: the catalogs and every level are read before the first frame. Read with
/// <see cref="AssetStore.JsonOptions"/>, whose converters come first.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    IncludeFields = true,
    Converters = [typeof(Vector2JsonConverter), typeof(Vector3JsonConverter), typeof(EnumNameConverter)])]
[JsonSerializable(typeof(LevelSettings))]
[JsonSerializable(typeof(RoverSettings))]
[JsonSerializable(typeof(UpgradeSettings))]
[JsonSerializable(typeof(RoverTemplate))]
[JsonSerializable(typeof(LevelLayout))]
[JsonSerializable(typeof(PropTemplate))]
[JsonSerializable(typeof(EnemyTemplate))]
[JsonSerializable(typeof(WorldLooks))]
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(RateSettings))]
internal sealed partial class GameDataJson : JsonSerializerContext;
