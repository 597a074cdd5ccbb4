using System.Diagnostics;

namespace Regolith.Bench;

/// <summary>Times frames and counts the bytes they allocate on this thread.</summary>
public sealed class FrameMeter
{
    private readonly List<double> _frameMs = new(100_000);
    private long _bytes;

    public void Measure(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        _frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public int Frames => _frameMs.Count;
    public double MeanMs => _frameMs.Count == 0 ? 0 : _frameMs.Average();
    public double TotalMs => _frameMs.Sum();
    public double BytesPerFrame => _frameMs.Count == 0 ? 0 : (double)_bytes / _frameMs.Count;

    public double PercentileMs(double p)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
    }

    public void Report(BenchReport report, string prefix)
    {
        report.Figure($"{prefix}.frame_mean", MeanMs, "ms");
        report.Figure($"{prefix}.frame_p99", PercentileMs(99), "ms");
        report.Figure($"{prefix}.fps", MeanMs == 0 ? 0 : 1000 / MeanMs, "fps");
        report.Figure($"{prefix}.alloc_per_frame", BytesPerFrame, "bytes");
    }
}
