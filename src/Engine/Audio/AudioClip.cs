namespace Regolith.Engine;

/// <summary>
/// A sound held in memory as 16-bit PCM, interleaved when it has more than one channel: half the memory of
/// floats, and what the WAV files and the device get anyway. Made from float samples in -1..1 (synthesis,
/// quantized once here) or from WAV bytes; backends turn it into whatever their device plays.
/// A clip can also be made on demand, for sounds slow to make: it is usable at once as a reference, is made on
/// another thread from <see cref="StartLoading"/> on and plays once <see cref="IsLoaded"/>; reading its sound
/// before then waits for it, or makes it right there when it was never started. Such a clip can let go of its
/// sound (<see cref="Unload"/>) and is made again, the same, when next used. When its maker keeps what it made
/// (a disk cache), it can be made ahead without holding the sound (<see cref="MakeAhead"/>).
/// </summary>
public sealed class AudioClip
{
    private const float FullScale = 32767f;
    private static int _unloadCount;

    private short[] _samples = [];
    private int _sampleRate;
    private int _channels;
    private Func<AudioClip>? _make;
    private readonly Func<AudioClip>? _remake;
    private Task<AudioClip>? _loading;
    private Task? _ahead;
    private volatile bool _aheadCalledOff;

    /// <param name="samples">Clipped to -1..1; NaN is silence.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
        : this(name, Quantize(samples), sampleRate, channels) { }

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "must be 1 or 2");
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name;
        _samples = samples;
        _sampleRate = sampleRate;
        _channels = channels;
    }

    /// <summary>A clip whose sound <paramref name="make"/> makes on demand.</summary>
    public AudioClip(string name, Func<AudioClip> make)
    {
        Name = name;
        _make = _remake = make;
    }

    public string Name { get; }
    /// <summary>Whether the sound is there: false only for a clip made on demand, until it is made. Main thread only.</summary>
    public bool IsLoaded => _make == null || _loading is { IsCompleted: true };
    public int SampleRate { get { Load(); return _sampleRate; } }
    public int Channels { get { Load(); return _channels; } }
    public ReadOnlySpan<short> Samples { get { Load(); return _samples; } }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Rises each time the clip lets go of its sound: a backend's copy of an older one is stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Rises whenever any clip lets go of its sound.</summary>
    public static int UnloadCount => Volatile.Read(ref _unloadCount);

    /// <summary>Lets go of the sound of a clip made on demand once it is made; nothing for any other clip. Main thread only.</summary>
    public void Unload()
    {
        if (_remake == null || _make != null) return;
        _samples = [];
        _make = _remake;
        Generation++;
        Interlocked.Increment(ref _unloadCount);
    }

    /// <summary>Starts making a clip made on demand on another thread; nothing for any other clip.</summary>
    public void StartLoading() => StartLoading(after: null);

    /// <summary>
    /// Starts making a clip made on demand once <paramref name="after"/> is done (in a chain, so that a first
    /// start holds only a few songs' mixes at once); gives what the next one can wait for.
    /// </summary>
    public Task? StartLoading(Task? after)
    {
        if (_make is not { } make) return after;
        var before = _ahead ?? after;
        return _loading ??= before == null ? Task.Run(make) : before.ContinueWith(_ => make(), TaskScheduler.Default);
    }

    /// <summary>
    /// Makes the sound on another thread once <paramref name="after"/> is done and lets go of it at once: for a
    /// maker that keeps what it made, so that the clip is quick to make when used and nothing is held till then.
    /// Using the clip meanwhile waits for this making first. Gives what the next one can wait for.
    /// </summary>
    public Task? MakeAhead(Task? after)
    {
        if (_make is not { } make) return after;
        if (_loading != null) return _loading;
        void MakeUnlessCalledOff() { if (!_aheadCalledOff) make(); }
        return _ahead ??= after == null ? Task.Run(MakeUnlessCalledOff) : after.ContinueWith(_ => MakeUnlessCalledOff(), TaskScheduler.Default);
    }

    /// <summary>A making ahead that has not begun will not: the clip is made when used. One under way goes on.</summary>
    public void CallOffMakingAhead() => _aheadCalledOff = true;

    /// <summary>Blocks until the making ahead is done; a failed one is logged (the clip is made again when used).</summary>
    public void WaitUntilMadeAhead()
    {
        try { _ahead?.Wait(); }
        catch (AggregateException e) { Log.Exception(e.InnerException ?? e, $"Making \"{Name}\" ahead"); }
    }

    /// <summary>Blocks until the sound is there.</summary>
    public void WaitUntilLoaded() => Load();

    private void Load()
    {
        if (_make == null) return;
        if (_loading == null) WaitUntilMadeAhead();
        var made = _loading?.GetAwaiter().GetResult() ?? _make();
        made.Load();
        (_samples, _sampleRate, _channels) = (made._samples, made._sampleRate, made._channels);
        (_make, _loading) = (null, null);
    }

    /// <summary>A float copy of the samples in -1..1, for measuring levels; the clip keeps none.</summary>
    public float[] ToFloats()
    {
        var samples = Samples;
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) floats[i] = samples[i] / FullScale;
        return floats;
    }

    private static short[] Quantize(ReadOnlySpan<float> samples)
    {
        var quantized = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            quantized[i] = float.IsNaN(s) ? (short)0 : (short)Math.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
        return quantized;
    }

    /// <summary>Reads a PCM WAV file's bytes; a file it cannot read logs an error and gives none.</summary>
    public static AudioClip? FromWav(string name, byte[] bytes) => FromWav(name, new MemoryStream(bytes, writable: false));

    /// <summary>Reads a PCM WAV file from <paramref name="stream"/>; a file it cannot read logs an error and gives none.</summary>
    public static AudioClip? FromWav(string name, Stream stream)
    {
        try { return WavCodec.Decode(name, stream); }
        catch (FormatException e)
        {
            Log.Error($"Sound \"{name}\" is not a readable WAV file: {e.Message}");
            return null;
        }
    }

    /// <summary>16-bit PCM WAV bytes of this clip.</summary>
    public byte[] ToWav() => WavCodec.Encode(this);

    /// <summary>Writes the clip to <paramref name="stream"/> as a 16-bit PCM WAV file, a block at a time.</summary>
    public void WriteWav(Stream stream) => WavCodec.Encode(this, stream);

    public override string ToString() => IsLoaded ? $"{Name} ({Length:0.###} s)" : $"{Name} (not loaded)";
}
