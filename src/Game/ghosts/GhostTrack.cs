namespace Regolith.Game.Ghosts;

/// <summary>
/// A run as the rover's poses at every physics step: the chassis, then each wheel, as x, y and rotation in
/// degrees. Bounded: a recording stops taking frames at <see cref="MaxFrames"/>. Frames are kept in blocks of
/// <see cref="FramesPerBlock"/>, so a recording never copies itself to grow and allocates only now and then.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Ten minutes of physics steps; no level takes that long.</summary>
    public const int MaxFrames = 30_000;
    public const int MaxWheels = 8;
    public const int FramesPerBlock = 1024;

    private readonly List<float[]> _blocks = new(MaxFrames / FramesPerBlock + 1);

    public GhostTrack(string level, string rover, int wheels)
    {
        if (wheels is < 0 or > MaxWheels) throw new ArgumentOutOfRangeException(nameof(wheels), wheels, "wheel count");
        Level = level;
        Rover = rover;
        Wheels = wheels;
    }

    public string Level { get; }
    public string Rover { get; }
    public int Wheels { get; }
    /// <summary>Values per frame: three for the chassis and three per wheel.</summary>
    public int Stride => 3 * (1 + Wheels);
    public int FrameCount { get; private set; }
    public bool IsFull => FrameCount >= MaxFrames;

    /// <summary>Adds one frame of <see cref="Stride"/> values; ignored once the track is full.</summary>
    public void Append(ReadOnlySpan<float> pose)
    {
        if (pose.Length != Stride) throw new ArgumentException($"a pose has {Stride} values, not {pose.Length}", nameof(pose));
        if (IsFull) return;
        var slot = FrameCount % FramesPerBlock;
        if (slot == 0) _blocks.Add(new float[FramesPerBlock * Stride]);
        pose.CopyTo(_blocks[^1].AsSpan(slot * Stride, Stride));
        FrameCount++;
    }

    /// <summary>The values of one frame; frames past the end give the last one.</summary>
    public ReadOnlySpan<float> Frame(int index)
    {
        var frame = Math.Clamp(index, 0, FrameCount - 1);
        return _blocks[frame / FramesPerBlock].AsSpan(frame % FramesPerBlock * Stride, Stride);
    }
}
