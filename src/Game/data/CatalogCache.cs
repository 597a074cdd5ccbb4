using Regolith.Engine;

namespace Regolith.Game.Data;

/// <summary>
/// Holds one catalog asset for the running game: loaded on first use (and again for a new asset store), checked
/// against its authoring rules. A catalog that breaks one is refused with an error naming the file and the record,
/// and the game goes on with an empty catalog.
/// </summary>
internal sealed class CatalogCache<T>(string assetPath, Func<T, IEnumerable<string>> problems) where T : class, new()
{
    private T? _catalog;
    private AssetStore? _store;

    public T Get()
    {
        var store = Assets.Store;
        if (_catalog == null || _store != store)
        {
            _catalog = Load(store);
            _store = store;
        }
        return _catalog;
    }

    private T Load(AssetStore store)
    {
        var catalog = store.Load<T>(assetPath);
        if (catalog == null) return new T();
        var found = problems(catalog).ToList();
        if (found.Count == 0) return catalog;
        Log.Error($"Catalog \"{store.ResolveFile(assetPath)}\" is invalid: {string.Join("; ", found)}");
        return new T();
    }
}
