using Regolith.Engine;

namespace Regolith.Game.Tools;

/// <summary>In development builds (or with --dev): F2 shows the frame-time overlay, F9 gives credits, F10 opens the next level (the run goes on).</summary>
public sealed class DeveloperKeys : Component
{
    internal FramesPerSecond _overlay = null!;
    internal CheatsExecutor _cheats = null!;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2)) _overlay.Shown = !_overlay.Shown;
        if (Input.GetKeyDown(Key.F9)) _cheats.GiveCurrency();
        if (Input.GetKeyDown(Key.F10)) _cheats.CompleteLevel();
    }

    /// <summary>Adds the developer tools to the scene being built, in development builds only.</summary>
    public static void AddIfDevelopment()
    {
        if (!Application.IsDevelopmentBuild) return;
        var obj = new GameObject("DeveloperTools");
        var keys = obj.AddComponent<DeveloperKeys>();
        keys._overlay = obj.AddComponent<FramesPerSecond>();
        keys._cheats = obj.AddComponent<CheatsExecutor>();
    }
}
