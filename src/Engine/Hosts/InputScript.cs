using System.Globalization;

namespace Regolith.Engine;

public enum ScriptVerb { Down, Up, Shot }

/// <summary>
/// One scripted event at seconds of real time since start: a key pressed or released, the pointer when
/// <see cref="Target"/> names a screen point ("@x,y") or a user-interface element ("ui:Name"), or a screenshot
/// written to the file <see cref="Target"/> names.
/// </summary>
public readonly record struct InputScriptEvent(double Seconds, ScriptVerb Verb, Key Key, string? Target = null)
{
    public bool Pressed => Verb == ScriptVerb.Down;
    public bool IsPointer => Verb != ScriptVerb.Shot && Target != null;
    public bool IsElement => IsPointer && Target!.StartsWith("ui:", StringComparison.Ordinal);
}

/// <summary>
/// Scripted input: one event per line, "&lt;seconds&gt; &lt;down|up&gt; &lt;key&gt;" or "&lt;seconds&gt; shot &lt;file.png&gt;",
/// with '#' starting a comment. Instead of a key, "@x,y" presses the pointer at a screen point (pixels from the
/// top-left) and "ui:Name" at the middle of the element of that name.
/// </summary>
public static class InputScript
{
    /// <summary>The largest script read: tens of thousands of lines, far beyond any played by hand.</summary>
    public const long MaxBytes = 1 << 20;

    public static IReadOnlyList<InputScriptEvent> Parse(string text)
    {
        var events = new List<InputScriptEvent>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length != 3)
                throw new FormatException($"line {n + 1}: expected \"<seconds> <down|up> <key>\", got \"{lines[n].Trim()}\"");
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
                throw new FormatException($"line {n + 1}: \"{parts[0]}\" is not a time in seconds");
            var verb = parts[1].ToLowerInvariant() switch
            {
                "down" => ScriptVerb.Down,
                "up" => ScriptVerb.Up,
                "shot" => ScriptVerb.Shot,
                _ => throw new FormatException($"line {n + 1}: \"{parts[1]}\" must be down, up or shot"),
            };
            if (verb == ScriptVerb.Shot)
            {
                if (!parts[2].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    throw new FormatException($"line {n + 1}: a screenshot \"{parts[2]}\" must be a .png file");
                events.Add(new InputScriptEvent(seconds, verb, Key.None, parts[2]));
                continue;
            }
            if (IsPointer(parts[2]))
            {
                if (parts[2].StartsWith('@') && TryParsePoint(parts[2]) == null)
                    throw new FormatException($"line {n + 1}: \"{parts[2]}\" is not a screen point \"@x,y\"");
                events.Add(new InputScriptEvent(seconds, verb, Key.None, parts[2]));
                continue;
            }
            if (!KeyNames.TryParse(parts[2], out var key))
                throw new FormatException($"line {n + 1}: unknown key \"{parts[2]}\"");
            events.Add(new InputScriptEvent(seconds, verb, key));
        }
        // Stable, so a press and its release at the same second keep their order.
        return events.OrderBy(e => e.Seconds).ToList();
    }

    private static bool IsPointer(string target) => target.StartsWith('@') || (target.StartsWith("ui:", StringComparison.Ordinal) && target.Length > 3);

    /// <summary>The screen point of "@x,y", or none.</summary>
    public static System.Numerics.Vector2? TryParsePoint(string target)
    {
        var xy = target.TrimStart('@').Split(',');
        return xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new System.Numerics.Vector2(x, y) : null;
    }
}
