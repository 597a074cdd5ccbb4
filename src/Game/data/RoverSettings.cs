/*
 * Serves the rover catalog from one static cache and describes the rules a catalog must keep.
 * Lookups go through Instance and search RoverInfos in list order. Problems, handed to the cache,
 * yields one text per broken rule and calls UpgradeProblems for each rover; RoverInfo relies on
 * these rules when it indexes the last entry of a category or the second turbo entry.
 */
namespace Regolith.Game.Data;

/// <summary>The rover catalog, in hangar order.</summary>
public sealed class RoverSettings
{
    public const string AssetPath = "Settings/Rovers/RoverSettings";
    private static readonly CatalogCache<RoverSettings> _instance = new(AssetPath, Problems);

    public List<RoverInfo> RoverInfos = new();

    public static RoverSettings Instance => _instance.Get();

    public static RoverInfo? GetRoverInfoById(string carId) => Instance.RoverInfos.Find(r => r.Id == carId);

    private static IEnumerable<string> Problems(RoverSettings catalog)
    {
        if (catalog.RoverInfos is not { Count: > 0 })
        {
            yield return "RoverInfos is empty";
            yield break;
        }
        // Ordinal comparison matches the == of GetRoverInfoById, where a repeated id would leave
        // the later rover out of reach.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < catalog.RoverInfos.Count; i++)
        {
            var rover = catalog.RoverInfos[i];
            var record = $"rover \"{rover.Id}\" (RoverInfos[{i}])";
            if (string.IsNullOrEmpty(rover.Id)) yield return $"{record} has no Id";
            else if (!ids.Add(rover.Id)) yield return $"{record} repeats the Id of an earlier rover";
            if (rover.Currency == null) yield return $"{record} has no Currency";
            else if (CurrencyInfo.Load(rover.Currency.Id) == null) yield return $"{record} names the currency \"{rover.Currency.Id}\", which has no asset";
            foreach (var problem in UpgradeProblems(rover)) yield return $"{record}: {problem}";
        }
    }

    private static IEnumerable<string> UpgradeProblems(RoverInfo rover)
    {
        // One set spans all categories of the rover, since GetUpgradeById searches them together;
        // two rovers may still use the same upgrade id.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in RoverInfo.Categories)
        {
            var list = rover.GetUpgradeForType(type);
            if (list == null || list.Count == 0) { yield return $"category {type} has no upgrade"; continue; }
            if (type == UpgradeType.Turbo && list.Count < 2) yield return "category Turbo needs at least two upgrades (entry 1 is the first real turbo)";
            // A negative price passes like 0, as RoverConfig starts any upgrade priced 0 or less
            // as Opened.
            if (list[0].Price > 0) yield return $"the basic {type} upgrade \"{list[0].Id}\" costs {list[0].Price}; entry 0 must be free";
            for (var i = 0; i < list.Count; i++)
            {
                if (string.IsNullOrEmpty(list[i].Id)) yield return $"{type} upgrade {i} has no Id";
                else if (!ids.Add(list[i].Id)) yield return $"upgrade \"{list[i].Id}\" ({type} {i}) repeats the Id of an earlier upgrade";
            }
        }
    }
}
