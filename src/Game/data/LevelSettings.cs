/*
 * Gives the game its level list through a CatalogCache, which loads the asset on first use and
 * runs Problems over it before handing it out. The order of the list matters: Progress works out
 * level and rover states from positions in it.
 */
namespace Regolith.Game.Data;

/// <summary>The level catalog, in story order.</summary>
public sealed class LevelSettings
{
    public const string AssetPath = "Settings/Levels/LevelSettings";
    private static readonly CatalogCache<LevelSettings> _instance = new(AssetPath, Problems);

    public List<LevelInfo> LevelsInfo = new();

    public static LevelSettings Instance => _instance.Get();

    public static LevelInfo? GetLevelInfoById(string levelId) => Instance.LevelsInfo.Find(l => l.Id == levelId);

    /// <summary>
    /// Runs lazily, but the cache turns the result into a list, so one load reports the problems of
    /// all levels together.
    /// </summary>
    private static IEnumerable<string> Problems(LevelSettings catalog)
    {
        if (catalog.LevelsInfo is not { Count: > 0 })
        {
            yield return "LevelsInfo is empty";
            yield break;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < catalog.LevelsInfo.Count; i++)
        {
            var level = catalog.LevelsInfo[i];
            // The index still points to the record when its id is missing or repeated.
            var record = $"level \"{level.Id}\" (LevelsInfo[{i}])";
            if (string.IsNullOrEmpty(level.Id)) yield return $"{record} has no Id";
            else if (!ids.Add(level.Id)) yield return $"{record} repeats the Id of an earlier level";
            if (RoverSettings.GetRoverInfoById(level.RoverId) == null)
                yield return $"{record} names the rover \"{level.RoverId}\", which {RoverSettings.AssetPath} lacks";
        }
    }
}
