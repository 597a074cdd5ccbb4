using System.Collections;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The one way between scenes: fades a full-screen overlay in, optionally shows the level-loader scene while
/// the target loads, preloads extra scenes beside it, switches to the target and fades out.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>The start of the log line written when a scene's fade-out is over and it takes input.</summary>
    public const string ReadyLine = "Scene takes input:";

    private static SceneLoader? _instance;

    internal string _levelLoaderName = "";
    internal float _transitionTime = 0.35f;
    internal GameObject? _loaderCanvas;
    internal RawImage? _loaderSprite;

    private bool _inProgress;
    private float _progress;
    private SceneLoadOperation? _loadOperation;
    private int _currentSceneIndex;
    private int _totalScenesCount;
    // The latest load asked for while one ran; it runs when that one ends.
    private (string[] Names, bool WithLevelLoader)? _queued;

    public static SceneLoader Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            return GameLoop.Current.Instantiate(() => new GameObject("SceneLoader").AddComponent<SceneLoader>());
        }
    }

    public bool InProgress => _inProgress;
    public float Progress => _progress;

    protected override void Awake()
    {
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _loaderCanvas?.SetActive(false);
    }

    public void LoadLevel(string levelName, bool withLevelLoader) => LoadLevels([levelName], withLevelLoader);

    public void LoadLevels(string[] levelsName, bool withLevelLoader)
    {
        if (levelsName.Length == 0) return;
        if (_inProgress)
        {
            Log.Info($"Scene load of \"{levelsName[^1]}\" waits for the load under way");
            _queued = (levelsName, withLevelLoader);
            return;
        }
        StartRoutine(Loading(levelsName, withLevelLoader));
    }

    protected override void Update()
    {
        if (_inProgress && _loadOperation != null)
            _progress = (_loadOperation.Progress + _currentSceneIndex) / _totalScenesCount;
    }

    private IEnumerator Loading(string[] levelsName, bool withLevelLoader)
    {
        _inProgress = true;
        _progress = 0;
        _currentSceneIndex = 0;
        _totalScenesCount = levelsName.Length;
        var preload = levelsName[..^1];
        var final = levelsName[^1];
        var useLoader = withLevelLoader && !string.IsNullOrEmpty(_levelLoaderName);
        var scenes = GameLoop.Current.Scenes;
        // With nothing to show or add in between, the scene loads while the screen darkens and switches in once covered.
        var early = !useLoader && preload.Length == 0 ? HeldLoad(scenes, final) : null;
        // In a window only: headless runs paint as they go, on one thread, as tests expect.
        if (!GameLoop.Current.Headless) scenes.ReadPicturesAhead(final);

        yield return FadeIn();
        if (useLoader)
        {
            yield return scenes.LoadSceneAsync(_levelLoaderName);
            yield return FadeOut();
        }

        _loadOperation = early;
        foreach (var name in preload)
        {
            _loadOperation = scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
            yield return _loadOperation;
            _currentSceneIndex++;
        }

        var operation = early ?? HeldLoad(scenes, final);
        while (operation.Progress < 0.9f) yield return null;
        if (useLoader) yield return FadeIn();
        operation.AllowSceneActivation = true;
        yield return operation;
        CompactOnceWhileHidden();

        Time.TimeScale = 1;
        yield return FadeOut();
        _loadOperation = null;
        _inProgress = false;
        Sprites.DropReadAhead();
        Log.Info($"{ReadyLine} {final}");
        if (_queued is { } next)
        {
            _queued = null;
            StartRoutine(Loading(next.Names, next.WithLevelLoader));
        }
    }

    private SceneLoadOperation HeldLoad(SceneManager scenes, string name)
    {
        var operation = scenes.LoadSceneAsync(name);
        operation.AllowSceneActivation = false;
        _loadOperation = operation;
        return operation;
    }

    private static bool _compacted;

    /// <summary>
    /// The start-up's painting and reading leave gaps in the large-object heap; once, with the screen covered
    /// for the first scene, a compacting collection gives them back. Later gaps are the collector's own work
    /// (it is set to conserve memory): a full collection on every load would stall it.
    /// </summary>
    private static void CompactOnceWhileHidden()
    {
        if (_compacted) return;
        _compacted = true;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
    }

    private IEnumerator FadeIn()
    {
        if (_loaderSprite != null) _loaderSprite.Alpha = 0;
        _loaderCanvas?.SetActive(true);
        var alpha = 0f;
        while (alpha < 1f)
        {
            alpha = Mathf.MoveTowards(alpha, 1f, Step());
            if (_loaderSprite != null) _loaderSprite.Alpha = alpha;
            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        var alpha = 1f;
        while (alpha > 0f)
        {
            alpha = Mathf.MoveTowards(alpha, 0f, Step());
            if (_loaderSprite != null) _loaderSprite.Alpha = alpha;
            yield return null;
        }
        _loaderCanvas?.SetActive(false);
    }

    /// <summary>A fade of zero length completes in one frame.</summary>
    private float Step() => _transitionTime <= 0 ? 1f : Time.UnscaledDeltaTime / _transitionTime;
}
