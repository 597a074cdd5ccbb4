namespace Regolith.Engine;

/// <summary>The running app: quitting, frame rate, development switches, opening addresses.</summary>
public static class Application
{
    /// <summary>The platform value meaning "never let the screen sleep".</summary>
    public const int NeverSleep = -1;

    public static string Version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    public static bool IsHeadless => GameLoop.Current.Headless;
    /// <summary>Developer tools and test modes (debug builds, or --dev).</summary>
    public static bool IsDevelopmentBuild { get; set; }
#if DEBUG
        = true;
#endif
    public static bool IsQuitting => GameLoop.Current.QuitRequested;
    public static int SleepTimeout { get; set; } = 0;
    /// <summary>Keeps the display from blanking while true (a level being played); hosts hold a wake lock for it.</summary>
    public static bool KeepDisplayAwake { get; set; }

    public static int TargetFrameRate
    {
        get => Time.TargetFrameRate;
        set => Time.TargetFrameRate = value;
    }

    /// <summary>Asks the app to quit after the current frame; quit callbacks run first.</summary>
    public static void Quit() => GameLoop.Current.RequestQuit();

    /// <summary>Opens an http or https address in the browser; anything else is refused with a warning.</summary>
    public static bool OpenUrl(string url)
    {
        if (!UrlOpening.TryParse(url, out var uri))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        try
        {
            GameLoop.Current.UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not open \"{uri}\": {e.Message}");
            return false;
        }
    }
}
