namespace Regolith.Engine;

/// <summary>
/// A sound held in memory as float PCM in -1..1, interleaved when it has more than one channel.
/// Made from samples (synthesis) or from WAV bytes; backends turn it into whatever their device plays.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "must be 1 or 2");
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int FrameCount => _samples.Length / Channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Reads a PCM WAV file's bytes; a file it cannot read logs an error and gives none.</summary>
    public static AudioClip? FromWav(string name, byte[] bytes)
    {
        try { return WavCodec.Decode(name, bytes); }
        catch (FormatException e)
        {
            Log.Error($"Sound \"{name}\" is not a readable WAV file: {e.Message}");
            return null;
        }
    }

    /// <summary>16-bit PCM WAV bytes of this clip.</summary>
    public byte[] ToWav() => WavCodec.Encode(this);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
