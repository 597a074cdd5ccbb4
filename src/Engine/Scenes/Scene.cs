namespace Regolith.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    // Every piece of a broken prop becomes a root: membership must not cost a walk over thousands of them.
    private readonly HashSet<GameObject> _rootSet = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (_rootSet.Add(obj)) _roots.Add(obj);
    }

    /// <summary>Searched from the end: the roots that come and go (pieces, shots) are the newest.</summary>
    internal void RemoveRoot(GameObject obj)
    {
        if (_rootSet.Remove(obj)) _roots.RemoveAt(_roots.LastIndexOf(obj));
    }

    public override string ToString() => Name;
}
