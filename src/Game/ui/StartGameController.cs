using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>Sets the frame rate the app asks for and keeps the screen awake.</summary>
public sealed class StartGameController : Component
{
    internal int TargetFps = 60;

    protected override void Awake()
    {
        Application.TargetFrameRate = TargetFps;
        Application.SleepTimeout = Application.NeverSleep;
    }
}
