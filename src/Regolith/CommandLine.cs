/*
 * Turns the arguments into an immutable LaunchOptions record. Parse walks them once from left to
 * right and replaces the record with a changed copy for each flag, so the last use of a repeated
 * flag wins. Flags that take a value consume the next argument by advancing the loop's own index.
 * A named input script is loaded after the walk. Main catches the UsageException raised for a bad
 * option, prints it with the usage text and returns 2.
 */
using System.Globalization;
using Regolith.Engine;

namespace Regolith;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Headless { get; init; }
    public bool Development { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public string? InputScriptPath { get; init; }
    /// <summary>
    /// Filled from InputScriptPath at the end of Parse; stays empty when no script was named.
    /// </summary>
    public IReadOnlyList<InputScriptEvent> InputScript { get; init; } = [];
    public double? QuitAfter { get; init; }
    public string? Screenshot { get; init; }
    public double ScreenshotAt { get; init; } = 2;
    public string? LogFile { get; init; }
    public string? ExportSounds { get; init; }
    public string? ExportIcon { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// Tells an explicit --window 1280x720 from the same size left at its default.
    /// </summary>
    public bool WindowGiven { get; init; }
}

/// <summary>Reads the flags; any problem is a <see cref="UsageException"/> naming it.</summary>
internal static class CommandLine
{
    public const string Usage = """
        usage: Regolith [options]

          --help                 show this help and exit
          --version              print the version and exit
          --headless             run without a window or sound, frames as fast as possible
          --data-dir DIR         keep saves, settings and logs in DIR
          --scene NAME           start in scene NAME instead of the start-up scene
          --seed N               seed the random source (repeatable runs)
          --input-script FILE    play key presses from FILE: "<seconds> <down|up> <key>" per line, # comments
          --quit-after SECONDS   quit after SECONDS of game-clock time
          --screenshot FILE      write a PNG of the window to FILE ...
          --screenshot-at SECS   ... after SECS seconds (default 2)
          --log FILE             write the log to FILE (default: Logs/regolith.log in the data folder)
          --dev                  developer tools (frame-time overlay, cheats)
          --window WxH           window size in pixels (default 1280x720)
          --export-sounds DIR    write every sound and music clip to WAV files in DIR and exit
          --export-icon FILE     write the game's icon to a PNG (or .ico) file and exit
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves i onto the value, so the loop goes on with the argument after it. A following
            // argument that starts with two dashes counts as a missing value: "--scene --dev"
            // fails, while "--seed -5" is accepted.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{flag} needs a value");
                return args[++i];
            }
            // Zero is allowed; negative numbers, NaN, infinity and a decimal comma as in "1,5" are
            // refused. Value() has already moved i when the message is built, so args[i] is the
            // rejected text and not the flag.
            double Seconds() =>
                double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
                    ? s : throw new UsageException($"{flag} needs a number of seconds, got \"{args[i]}\"");

            // Only the matching arm is evaluated, so a flag without a value never advances i.
            o = flag switch
            {
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                "--headless" => o with { Headless = true },
                "--dev" => o with { Development = true },
                "--data-dir" => o with { DataDir = Folder(Value()) },
                "--scene" => o with { Scene = Value() },
                "--seed" => o with { Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException($"--seed needs a whole number, got \"{args[i]}\"") },
                "--input-script" => o with { InputScriptPath = Value() },
                "--quit-after" => o with { QuitAfter = Seconds() },
                "--screenshot" => o with { Screenshot = Value() },
                "--screenshot-at" => o with { ScreenshotAt = Seconds() },
                "--log" => o with { LogFile = Value() },
                "--export-sounds" => o with { ExportSounds = Value() },
                "--export-icon" => o with { ExportIcon = Value() },
                "--window" => WindowSize(o, Value()),
                _ => throw new UsageException($"unknown option \"{flag}\""),
            };
        }
        // Waiting until the walk is over means that a bad flag is reported before the file is
        // opened, and that only the last script named is read. This happens even when --help was
        // given, so an unreadable script is reported instead of the help.
        if (o.InputScriptPath is { } path) o = o with { InputScript = ReadScript(path) };
        return o;
    }

    /// <summary>
    /// Resolves a relative path against the current directory at parse time, without checking that
    /// the folder exists. Blank values and the caught path errors both fall through to the same
    /// usage error.
    /// </summary>
    private static string Folder(string value)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(value)) return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }
        throw new UsageException($"--data-dir needs a folder, got \"{value}\"");
    }

    private static LaunchOptions WindowSize(LaunchOptions o, string value)
    {
        // The split needs a lowercase x, and NumberStyles.None refuses signs and spaces. "800x600"
        // passes, "800X600" yields a single part and fails, and "800x200" fails because the height
        // is below 240.
        var parts = value.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 320 and <= 8192 && h is >= 240 and <= 8192)
            return o with { Width = w, Height = h, WindowGiven = true };
        throw new UsageException($"--window needs WIDTHxHEIGHT in pixels, got \"{value}\"");
    }

    private static IReadOnlyList<InputScriptEvent> ReadScript(string path)
    {
        string text;
        // InvalidDataException needs its own catch because it does not derive from IOException, so
        // the filter below would let it through.
        try { text = DataFolder.ReadAllTextStrict(path, InputScript.MaxBytes); }
        catch (InvalidDataException e)
        {
            throw new UsageException($"input script \"{path}\" is not a script: {e.Message} (a script holds at most {InputScript.MaxBytes} bytes of UTF-8 text)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"input script \"{path}\" cannot be read: {e.Message}");
        }
        try { return InputScript.Parse(text); }
        catch (FormatException e) { throw new UsageException($"input script \"{path}\", {e.Message}"); }
    }
}

/// <summary>
/// Main catches only this type around Parse, so any new parsing failure must be turned into it to
/// reach the user as a usage message.
/// </summary>
internal sealed class UsageException(string message) : Exception(message);
