using System.Diagnostics;
using Regolith.Engine;

namespace Regolith.Bench;

/// <summary>
/// Times frames and counts the bytes they allocate on this thread, telling the physics library's own
/// allocations (it allocates for new contacts and for its continuous collision) from ours.
/// </summary>
public sealed class FrameMeter
{
    private readonly List<double> _frameMs = new(100_000);
    private long _bytes;
    private long _libraryBytes;
    private int _framesWeAllocated;

    public void Measure(Action frame)
    {
        var library = Physics2D.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        _frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var libraryBytes = Physics2D.LibraryAllocatedBytes - library;
        _bytes += bytes;
        _libraryBytes += libraryBytes;
        if (bytes > libraryBytes) _framesWeAllocated++;
    }

    public int Frames => _frameMs.Count;
    public double MeanMs => _frameMs.Count == 0 ? 0 : _frameMs.Average();
    public double TotalMs => _frameMs.Sum();
    public double BytesPerFrame => PerFrame(_bytes);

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
        report.Figure($"{prefix}.alloc_per_frame.physics_library", PerFrame(_libraryBytes), "bytes");
        report.Figure($"{prefix}.alloc_per_frame.ours", PerFrame(_bytes - _libraryBytes), "bytes");
        // Ours is spent on events (a prop breaking, a chunk switched on), not on every frame: how often.
        report.Figure($"{prefix}.frames_allocating.ours", _framesWeAllocated, "frames");
    }

    private double PerFrame(long bytes) => _frameMs.Count == 0 ? 0 : (double)bytes / _frameMs.Count;
}
