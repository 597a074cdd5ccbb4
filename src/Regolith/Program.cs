/*
 * Runs the job the command line asks for and turns its outcome into the process exit code. Main
 * answers help, version and export requests without creating a host, and passes everything else to
 * Run. Run builds the host options, chooses a window or headless host, checks the scene name and
 * then runs the host. A bad command line or an unknown scene gives 2, and a fatal error gives 1.
 */
using Regolith.Engine;
using Regolith.Game;
using Regolith.Engine.Backends.Raylib;
using Regolith.Game.Art;
using Regolith.Game.Audio;

namespace Regolith;

internal static class Program
{
    internal static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = CommandLine.Parse(args); }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Regolith: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // The order of these checks sets the priority: --version together with --export-icon
        // prints the version and writes no icon.
        if (options.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
        if (options.Version) { Console.WriteLine($"Regolith {Application.Version}"); return 0; }
        if (options.ExportSounds is { } dir) return ExportSounds(dir);
        if (options.ExportIcon is { } icon) return ExportIcon(icon);
        // A player's start, in a window; scripted headless runs (and the tests that make them) leave the runtime as it is.
        if (!options.Headless) StartupJitProfile.Start(options.DataDir ?? DataFolder.DefaultPath());
        return Run(options);
    }

    private static int ExportIcon(string path)
    {
        var icon = AppIcon.Paint();
        // Only the extension decides the format, in any letter case: "a.ICO" is saved as an icon,
        // and a name without an extension as a PNG.
        var written = path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase) ? RaylibImages.SaveIco(icon, path) : RaylibImages.SavePng(icon, path);
        return written ? 0 : 1;
    }

    private static int ExportSounds(string dir)
    {
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        // The finally block takes the sink out of the shared log even when the export throws.
        try { return SoundExport.Run(dir, Console.Out); }
        finally { Log.RemoveSink(console); }
    }

    /// <summary>Runs the game; headless runs fail (1) when an error was logged or an exception escaped.</summary>
    internal static int Run(LaunchOptions options)
    {
        // Used for the installed first scene, the host's first scene and the registration check,
        // so that all three agree.
        var scene = options.Scene ?? GameSetup.StartScene;
        var hostOptions = new HostOptions
        {
            DataDir = options.DataDir,
            Seed = options.Seed,
            LogFile = options.LogFile,
            Development = options.Development,
            QuitAfterSeconds = options.QuitAfter,
            ScreenshotPath = options.Screenshot,
            ScreenshotAtSeconds = options.ScreenshotAt,
            InputScript = options.InputScript,
            Width = options.Width,
            Height = options.Height,
            Icon = () => AppIcon.Paint(),
            Prepare = loop => GameSetup.Install(loop, firstScene: scene),
            FirstScene = scene,
            WindowSizeGiven = options.WindowGiven,
        };

        // The host is created and disposed inside this block too, so an exception from either step
        // gives 1, in a window as well as headless.
        try
        {
            GameHost host;
            if (options.Headless) host = new HeadlessHost(hostOptions);
            else
            {
                var window = WindowHost.TryCreate(hostOptions, out var problem);
                if (window == null)
                {
                    Console.Error.WriteLine($"Regolith: cannot open a window: {problem}.");
                    // Without --quit-after a headless fallback would have no set end, so the run
                    // stops here instead.
                    if (options.QuitAfter == null) return 1;
                    // A scripted run still makes sense without a screen.
                    Console.Error.WriteLine("Regolith: running headless instead.");
                    host = new HeadlessHost(hostOptions);
                    // The checks after this read Headless, so the fallback run is also judged by
                    // its logged errors.
                    options = options with { Headless = true };
                }
                else host = window;
            }
            using (host)
            {
                // The scene registry belongs to the host's loop, so the name can be checked only
                // once a host exists. Returning from here still disposes the host.
                if (!host.Loop.Scenes.IsRegistered(scene))
                {
                    Console.Error.WriteLine($"Regolith: unknown scene \"{scene}\"; scenes: {string.Join(", ", host.Loop.Scenes.RegisteredScenes.Order())}");
                    return 2;
                }
                if (!options.Headless) StartupJitProfile.StopAtTheNextScene(host.Loop.Scenes);
                if (options.Headless && options.QuitAfter == null)
                    Console.Error.WriteLine("Regolith: headless run without --quit-after runs until the game quits by itself");
                host.Run();
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Regolith: fatal error: {e}");
            return 1;
        }
        // A windowed run that ends normally gives 0 even if errors were logged.
        return options.Headless && Log.ErrorCount > 0 ? 1 : 0;
    }
}
