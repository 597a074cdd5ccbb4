using System.Runtime.InteropServices;
using Regolith.Engine.Backends.Raylib;
using RL = Raylib_cs.Raylib;

namespace Regolith.Engine;

/// <summary>
/// A resizable raylib window on the real clock with keyboard, mouse and gamepad input; F11 toggles full screen. Losing focus or being minimized pauses
/// the app; closing the window, Ctrl+C and SIGTERM quit it cleanly (quit callbacks run, saves happen).
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly RaylibInput _input = new();

    private WindowHost(HostOptions options, Task<RaylibAudio?> audio) : base(options, new RealClock(), new NullGraphics(), headless: false, new SystemUrlOpener(), () => Open(options))
    {
        AttachWindow(new RaylibWindowSystem());
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Loop.Graphics = new RaylibGraphics();
        if (audio.GetAwaiter().GetResult() is { } device) Loop.Audio = device;
        else Log.Warning("No sound device is ready: playing silently");
        Loop.PollInput += Poll;
    }

    private static void Open(HostOptions options)
    {
        var icon = options.Icon is { } paint ? Task.Run(paint) : null;
        // No multisampling: the art is smoothed as it is painted and the ground has a soft edge, so screenshots with
        // and without it look the same, and asking for it made opening the window a tenth of a second slower.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        RL.InitWindow(options.Width, options.Height, "Regolith");
        RL.SetWindowMinSize(320, 240);
        if (icon != null) RaylibImages.SetWindowIcon(icon.GetAwaiter().GetResult());
    }

    /// <summary>Opens a window, or returns none with the reason when no display can be opened.</summary>
    public static WindowHost? TryCreate(HostOptions options, out string? problem)
    {
        problem = DisplayCheck.Problem();
        if (problem != null) return null;
        // Before the host's worker starts: changing the environment is not safe beside other threads.
        GlDriverThread.Ask();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // The sound device needs no window: it opens beside the window and the game's set-up.
        return new WindowHost(options, Task.Run(RaylibAudio.TryOpen));
    }

    private void Poll()
    {
        Loop.SetPaused(!RL.IsWindowFocused() || RL.IsWindowMinimized());
        _input.Poll();
    }

    public override void Run()
    {
        while (!ShouldStop && !RL.WindowShouldClose()) Frame();
    }

    public override void Dispose()
    {
        base.Dispose();
        RL.CloseWindow();
    }
}
