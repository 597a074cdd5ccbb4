namespace Regolith.Engine;

/// <summary>
/// Scenes are built by code registered under their name. Loads run over frames and switch in at the end of a
/// frame, after deferred destroys.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Action>> _picturesAhead = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private readonly Lifecycle _lifecycle;
    private Scene _active;
    private Scene? _building;

    internal SceneManager(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        Survivors = new Scene("DontDestroyOnLoad");
        _active = new Scene("Untitled");
        _scenes.Add(_active);
    }

    /// <summary>Raised after a scene has been built and activated, with the scene and its load mode.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    /// <summary>Raised when a scene has been unloaded, before the one replacing it is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene => _active;
    public Scene Survivors { get; }
    public IReadOnlyList<Scene> LoadedScenes => _scenes;
    public bool IsLoading => _operations.Count > 0;

    internal IEnumerable<Scene> AllScenes
    {
        get
        {
            foreach (var s in _scenes) yield return s;
            yield return Survivors;
        }
    }

    internal Scene SceneForNewObjects => _building ?? _active;

    /// <param name="picturesAhead">
    /// Called on the main thread when a load of the scene starts; what it returns asks for the scene's pictures on
    /// a worker, to read them while the screen fades (see <see cref="Sprites.ReadAheadForScene"/>).
    /// </param>
    public void Register(string name, Action<Scene> builder, Func<Action>? picturesAhead = null)
    {
        _builders[name] = builder;
        if (picturesAhead != null) _picturesAhead[name] = picturesAhead;
        else _picturesAhead.Remove(name);
    }

    /// <summary>Starts reading the scene's pictures on a worker, if it says what they are.</summary>
    public void ReadPicturesAhead(string name)
    {
        if (!_picturesAhead.TryGetValue(name, out var pictures)) return;
        try { Sprites.ReadAheadForScene(pictures()); }
        catch (Exception e) { Log.Exception(e, $"Reading the pictures of scene \"{name}\" ahead"); }
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredScenes => _builders.Keys;

    public Scene? GetSceneByName(string name) => _scenes.Find(s => s.Name == name);

    /// <summary>Loads a scene; it replaces or joins the loaded scenes at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(name, mode);
        op.LoadFramesLeft = 0;
        op.Progress = 0.9f;
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered");
            op.Progress = 1;
            op.IsDone = true;
            return op;
        }
        _operations.Add(op);
        return op;
    }

    /// <summary>Once per frame, before the frame's callbacks: loading progress.</summary>
    internal void AdvanceLoading()
    {
        foreach (var op in _operations)
        {
            if (op.LoadFramesLeft <= 0) continue;
            op.LoadFramesLeft--;
            op.Progress = op.LoadFramesLeft == 0 ? 0.9f : 0.9f * (1f - op.LoadFramesLeft / 3f);
        }
    }

    /// <summary>At the end of the frame: loaded operations whose activation is allowed switch in, in order.</summary>
    internal void ActivateReady()
    {
        while (_operations.Count > 0)
        {
            var op = _operations[0];
            if (op.LoadFramesLeft > 0 || !op.AllowSceneActivation) return;
            _operations.RemoveAt(0);
            Activate(op);
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _scenes.ToArray()) Unload(old);
            _scenes.Clear();
        }
        var scene = new Scene(op.SceneName);
        _scenes.Add(scene);
        if (op.Mode == LoadSceneMode.Single) _active = scene;

        var previous = _building;
        _building = scene;
        using (_lifecycle.BeginBuild())
        {
            try { _builders[op.SceneName](scene); }
            catch (Exception e) { Log.Exception(e, $"Building scene \"{op.SceneName}\""); }
            finally { _building = previous; }
        }
        op.Scene = scene;
        op.Progress = 1;
        op.IsDone = true;
        try { SceneLoaded?.Invoke(scene, op.Mode); }
        catch (Exception e) { Log.Exception(e, "Scene-loaded listener"); }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) _lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, "Scene-unloaded listener"); }
    }

    /// <summary>Destroys everything, survivors included (host shutdown).</summary>
    internal void UnloadAll()
    {
        foreach (var s in _scenes.ToArray()) Unload(s);
        Unload(Survivors);
        _operations.Clear();
    }

    internal void MakeSurvivor(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        if (root.GameObject.Scene == Survivors) return;
        root.GameObject.Scene.RemoveRoot(root.GameObject);
        root.SetSceneRecursive(Survivors);
        Survivors.AddRoot(root.GameObject);
    }

    /// <summary>Runs <paramref name="build"/> as a template: components wake only once it has returned.</summary>
    public T Instantiate<T>(Func<T> build)
    {
        using (_lifecycle.BeginBuild()) return build();
    }
}
