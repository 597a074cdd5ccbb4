namespace Regolith.Engine;

/// <summary>
/// A sound held in memory as float PCM in -1..1, interleaved when it has more than one channel.
/// Made from samples (synthesis) or from WAV bytes; backends turn it into whatever their device plays.
/// A clip can also stand for one still being made on another thread: it is usable at once as a reference and
/// plays once <see cref="IsLoaded"/>; reading its sound before then waits for it.
/// </summary>
public sealed class AudioClip
{
    private float[] _samples = [];
    private int _sampleRate;
    private int _channels;
    private Task<AudioClip>? _loading;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "must be 1 or 2");
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name;
        _samples = samples;
        _sampleRate = sampleRate;
        _channels = channels;
    }

    /// <summary>A clip whose sound <paramref name="loading"/> makes in the background.</summary>
    public AudioClip(string name, Task<AudioClip> loading)
    {
        Name = name;
        _loading = loading;
    }

    public string Name { get; }
    /// <summary>Whether the sound is there; only a clip made in the background is ever not loaded. Main thread only.</summary>
    public bool IsLoaded => _loading == null || _loading.IsCompleted;
    public int SampleRate { get { Load(); return _sampleRate; } }
    public int Channels { get { Load(); return _channels; } }
    public ReadOnlySpan<float> Samples { get { Load(); return _samples; } }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Blocks until a clip made in the background is there (at once for any other clip).</summary>
    public void WaitUntilLoaded() => Load();

    private void Load()
    {
        if (_loading == null) return;
        var loaded = _loading.GetAwaiter().GetResult();
        loaded.Load();
        (_samples, _sampleRate, _channels) = (loaded._samples, loaded._sampleRate, loaded._channels);
        _loading = null;
    }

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

    public override string ToString() => IsLoaded ? $"{Name} ({Length:0.###} s)" : $"{Name} (loading)";
}
