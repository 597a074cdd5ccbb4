using System.Globalization;

namespace Regolith.Engine;

/// <summary>One scripted key event, at seconds of real time since start.</summary>
public readonly record struct InputScriptEvent(double Seconds, bool Pressed, Key Key);

/// <summary>
/// Scripted input: one event per line, "&lt;seconds&gt; &lt;down|up&gt; &lt;key&gt;", with '#' starting a comment.
/// </summary>
public static class InputScript
{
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
            var pressed = parts[1].ToLowerInvariant() switch
            {
                "down" => true,
                "up" => false,
                _ => throw new FormatException($"line {n + 1}: \"{parts[1]}\" must be down or up"),
            };
            if (!KeyNames.TryParse(parts[2], out var key))
                throw new FormatException($"line {n + 1}: unknown key \"{parts[2]}\"");
            events.Add(new InputScriptEvent(seconds, pressed, key));
        }
        events.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
        return events;
    }
}
