using System.Diagnostics;
using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>Sets the frame rate the app asks for, keeps the screen awake, and logs when the first frame is on screen.</summary>
public sealed class StartGameController : Component
{
    /// <summary>The start of the log line written once the start-up scene's first frame has been drawn.</summary>
    public const string FirstFrameLine = "First frame drawn";

    internal int TargetFps = 60;
    private GameLoop? _loop;

    protected override void Awake()
    {
        Application.TargetFrameRate = TargetFps;
        Application.SleepTimeout = Application.NeverSleep;
        _loop = GameLoop.Current;
        _loop.FrameDrawn += OnFirstFrameDrawn;
    }

    protected override void OnDestroy()
    {
        if (_loop != null) _loop.FrameDrawn -= OnFirstFrameDrawn;
    }

    // Start-up time as the player feels it: how slow starts show up in a player's log.
    private void OnFirstFrameDrawn()
    {
        _loop!.FrameDrawn -= OnFirstFrameDrawn;
        var uptime = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"{FirstFrameLine} {uptime.TotalMilliseconds:0} ms after process start");
    }
}
