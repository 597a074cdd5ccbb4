/*
 * Forms the tree that components live in: an object holds its own component list, while child and
 * parent links go through its Transform and parentless objects are registered with their Scene.
 * Construction, activation, attaching and destruction all go through GameLoop.Current, so a loop
 * must be running first. Changes of state are handed to the loop's Lifecycle, which carries them
 * further. The searches look at an object before its descendants and pass over components already
 * marked destroyed.
 */
namespace Regolith.Engine;

/// <summary>A named node of a scene that carries a <see cref="Transform"/> and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0..31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;
    /// <summary>
    /// Stored so that ActiveInHierarchy need not walk up the parents; it must be refreshed whenever
    /// this object's or an ancestor's active state changes.
    /// </summary>
    internal bool ActiveInHierarchyCache;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        var loop = GameLoop.Current;
        // A child joins its parent's scene; without a parent, the scene manager chooses.
        Scene = parent?.GameObject.Scene ?? loop.Scenes.SceneForNewObjects;
        Transform = new Transform(this);
        if (parent != null) Transform.SetParent(parent, false);
        else Scene.AddRoot(this);
        // The object's own flag starts out true, so only the parent can make a new object
        // inactive.
        ActiveInHierarchyCache = parent == null || parent.GameObject.ActiveInHierarchy;
    }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public void SetActive(bool active)
    {
        // Setting the value it already has stops here, so the lifecycle hears only of real
        // changes.
        if (_activeSelf == active) return;
        _activeSelf = active;
        GameLoop.Current.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// For a type known only at run time. It needs a public parameterless constructor, and a type
    /// that is not a Component fails at the cast, before anything is attached.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create component {type}"));
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        // The owner and the list entry come before the lifecycle call, because callbacks such as
        // Awake reach Transform, Name and sibling components through them.
        component.GameObject = this;
        _components.Add(component);
        GameLoop.Current.Lifecycle.Added(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// T may be an interface or a base class; with several matches, the one attached first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Appends to the given list without clearing it, which lets CollectInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, its own components included.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state, so a component on an inactive
        // ancestor is found too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name (depth first), or none.</summary>
    public GameObject? FindChild(string name)
    {
        // Each child is tested, then its whole subtree, before the next sibling. With children A
        // and B, where A also holds a B, the B inside A is returned. This object's own name is not
        // tested, and inactive objects count.
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null) GameLoop.Current.Lifecycle.Destroy(obj);
    }

    /// <summary>Destroys the component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null) GameLoop.Current.Lifecycle.Destroy(component);
    }

    /// <summary>Keeps the object (a root object) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameLoop.Current.Scenes.MakeSurvivor(obj);

    /// <summary>The first live component of a type in any loaded scene (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in GameLoop.Current.Scenes.AllScenes)
            foreach (var root in scene.RootObjects)
            {
                // Without includeInactive, an inactive root is skipped with everything under it;
                // scene order, then root order, decides between several matches.
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Finds a live, active object by name in the loaded scenes (inactive namesakes are passed over).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in GameLoop.Current.Scenes.AllScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        // An inactive or destroyed object hides its descendants as well, so the search goes on
        // with the next sibling or root.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is { IsDestroyed: false, DestroyPending: false };

    public override string ToString() => Name;
}
