namespace Regolith.Engine;

/// <summary>The running game's display settings (full screen, vertical sync, frame-rate cap).</summary>
public static class Display
{
    /// <summary>Set by the running host.</summary>
    public static WindowDisplay? Current { get; internal set; }

    private static WindowDisplay Host => Current ?? throw new InvalidOperationException("No game is running");

    public static bool FullScreen { get => Host.FullScreen; set => Host.SetFullScreen(value); }
    public static bool VSync { get => Host.VSync; set => Host.SetVSync(value); }
    /// <summary>The cap the player chose, or none while the game's own frame rate holds.</summary>
    public static int? FrameRateCap => Host.FrameRateCap;
    public static void SetFrameRateCap(int fps) => Host.SetFrameRateCap(fps);
}
