namespace Regolith.Engine;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 while loading; with activation held back it waits there
/// until <see cref="AllowSceneActivation"/> is set, then the scene is switched in at the end of a frame and
/// progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation : IWait
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public Scene? Scene { get; internal set; }

    /// <summary>Frames of simulated loading before the scene is ready (0.9).</summary>
    internal int LoadFramesLeft = 2;

    bool IWait.KeepWaiting => !IsDone;
}
