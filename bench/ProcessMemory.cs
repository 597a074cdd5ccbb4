namespace Regolith.Bench;

/// <summary>
/// The process's resident memory as the system counts it, read from /proc without a collection first: the
/// pages resident now, and the most ever resident (the kernel's high-water mark, so no peak falls between samples).
/// </summary>
public static class ProcessMemory
{
    private static readonly long PageBytes = Environment.SystemPageSize;

    public static double ResidentMb()
    {
        var statm = File.ReadAllText("/proc/self/statm");
        var fields = statm.Split(' ');
        return long.Parse(fields[1]) * PageBytes / 1048576.0;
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
