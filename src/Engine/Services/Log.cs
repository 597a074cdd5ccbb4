namespace Regolith.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message);

public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>
/// The game's log: debug, info, warning and error lines, sent to every sink. A caught exception is an error line.
/// Message texts are written exactly as given.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    public static int ErrorCount { get; private set; }

    public static void AddSink(ILogSink sink) { lock (Sinks) Sinks.Add(sink); }

    public static void RemoveSink(ILogSink sink) { lock (Sinks) Sinks.Remove(sink); }

    internal static void ResetCounts() => ErrorCount = 0;

    /// <summary>Detail for following a run (which sounds played); kept out of the console.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        ILogSink[] sinks;
        lock (Sinks)
        {
            if (level == LogLevel.Error) ErrorCount++;
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks)
        {
            try { sink.Write(line); }
            catch { /* a broken sink must not break the game */ }
        }
    }
}

/// <summary>Keeps the latest lines in memory for tests and the in-game overlay; the oldest go past <see cref="Capacity"/>, so hours of play stay small.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public const int Capacity = 10_000;
    private readonly Queue<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public void Write(LogLine line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            if (_lines.Count > Capacity) _lines.Dequeue();
        }
    }

    public void Clear() { lock (_lines) _lines.Clear(); }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string message) => Lines.Contains(new LogLine(level, message));
}

/// <summary>Writes lines to standard error with their level.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLine line)
    {
        if (line.Level < minimum) return;
        Console.Error.WriteLine($"[{line.Level.ToString().ToLowerInvariant()}] {line.Message}");
    }
}

/// <summary>Appends lines to a file; the previous run's file is kept as ".1" (three generations).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const int Generations = 3;
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            Rotate(path);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[warning] Log file {path} cannot be written: {e.Message}");
        }
    }

    public string Path { get; }

    private static void Rotate(string path)
    {
        for (var i = Generations - 1; i >= 1; i--)
        {
            var older = $"{path}.{i}";
            var newer = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(newer)) File.Move(newer, older, overwrite: true);
        }
    }

    public void Write(LogLine line)
    {
        if (_writer == null) return;
        lock (_writer)
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{line.Level.ToString().ToLowerInvariant()}] {line.Message}");
    }

    public void Dispose()
    {
        if (_writer == null) return;
        lock (_writer) _writer.Dispose();
    }
}
