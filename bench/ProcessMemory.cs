namespace Regolith.Bench;

/// <summary>
/// The process's resident memory as the system counts it, read from /proc without a collection first: the
/// pages resident now, and the most ever resident (the kernel's high-water mark, so no peak falls between samples).
/// </summary>
public static class ProcessMemory
{
    private static readonly long PageBytes = Environment.SystemPageSize;

    private static readonly Microsoft.Win32.SafeHandles.SafeFileHandle Statm = File.OpenHandle("/proc/self/statm");

    /// <summary>Read without allocating: it is sampled every frame, and the bench's garbage would be counted as the game's.</summary>
    public static double ResidentMb()
    {
        Span<byte> text = stackalloc byte[128];
        var length = RandomAccess.Read(Statm, text, 0);
        var line = text[..length];
        var first = line.IndexOf((byte)' ');
        var rest = line[(first + 1)..];
        var second = rest.IndexOf((byte)' ');
        System.Buffers.Text.Utf8Parser.TryParse(rest[..second], out long pages, out _);
        return pages * PageBytes / 1048576.0;
    }

    public static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0]) / 1024.0;
        return 0;
    }

    /// <summary>What the collector has taken from the system for the managed heap, free gaps included.</summary>
    public static double GcCommittedMb() => GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
}
