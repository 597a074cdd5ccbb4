using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// raylib's mixer. Short clips play as sound aliases of one loaded sound per clip; loops and long clips
/// (music) stream from the clip's WAV bytes, so a long track is never expanded into device samples at once.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private const float StreamLongerThan = 5f;
    // About 90 ms at 44.1 kHz: a slow frame does not starve a stream.
    private const int StreamBufferFrames = 4096;
    private const float MinPitch = 0.01f;

    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    private readonly List<AudioClip> _stale = new();
    private int _unloadsSeen;

    private RaylibAudio() { }

    /// <summary>Opens the default sound device, or gives none when there is no usable one.</summary>
    public static RaylibAudio? TryOpen()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady()) return null;
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudio();
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var data) || data.Generation != clip.Generation)
        {
            data?.Retire();
            _clips[clip] = data = new ClipData(clip);
        }
        Voice voice = loop || clip.Length > StreamLongerThan ? new StreamVoice(data, loop) : new SoundVoice(data);
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Start();
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (AudioClip.UnloadCount != _unloadsSeen) RetireUnloaded();
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Update();
            if (voice.IsPlaying) continue;
            voice.Release();
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices) voice.Release();
        _voices.Clear();
        foreach (var data in _clips.Values) data.Release();
        _clips.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>The copies of clips that let go of their sound go once no voice plays them.</summary>
    private void RetireUnloaded()
    {
        _unloadsSeen = AudioClip.UnloadCount;
        foreach (var (clip, data) in _clips)
            if (data.Generation != clip.Generation) _stale.Add(clip);
        foreach (var clip in _stale)
        {
            _clips.Remove(clip, out var data);
            data!.Retire();
        }
        _stale.Clear();
    }

    /// <summary>
    /// A clip's WAV bytes in native memory (streams read them in place) and its sound, loaded on first use; freed
    /// once retired and no voice plays them any more.
    /// </summary>
    private sealed class ClipData
    {
        private Sound? _sound;
        private int _voices;
        private bool _retired;

        // Written straight from the clip's 16-bit samples: no managed copy of a whole song on the way.
        public ClipData(AudioClip clip)
        {
            Generation = clip.Generation;
            Size = WavCodec.EncodedSize(clip);
            Wav = (byte*)NativeMemory.Alloc((nuint)Size);
            WavCodec.Encode(clip, new Span<byte>(Wav, Size));
        }

        public byte* Wav { get; private set; }
        public int Size { get; }
        public int Generation { get; }

        public void Join() => _voices++;

        public void Leave()
        {
            if (--_voices == 0 && _retired) Release();
        }

        public void Retire()
        {
            _retired = true;
            if (_voices == 0) Release();
        }

        public Sound Sound
        {
            get
            {
                if (_sound is { } loaded) return loaded;
                fixed (byte* ext = ".wav\0"u8)
                {
                    var wave = RL.LoadWaveFromMemory((sbyte*)ext, Wav, Size);
                    _sound = RL.LoadSoundFromWave(wave);
                    RL.UnloadWave(wave);
                }
                return _sound.Value;
            }
        }

        public void Release()
        {
            if (Wav == null) return;
            if (_sound is { } sound) RL.UnloadSound(sound);
            _sound = null;
            NativeMemory.Free(Wav);
            Wav = null;
        }
    }

    private abstract class Voice : IAudioVoice
    {
        private readonly ClipData _data;
        protected bool Stopped;
        protected bool Released;

        protected Voice(ClipData data)
        {
            _data = data;
            data.Join();
        }

        public abstract bool IsPlaying { get; }
        public abstract float Volume { set; }
        public abstract float Pitch { set; }
        public abstract bool Loop { set; }
        public abstract void Start();
        public virtual void Update() { }
        public void Stop()
        {
            if (Stopped) return;
            Stopped = true;
            Halt();
        }

        protected abstract void Halt();

        /// <summary>Frees the device side; called by the backend once the voice has ended.</summary>
        public void Release()
        {
            if (Released) return;
            Released = true;
            Free();
            _data.Leave();
        }

        protected abstract void Free();
    }

    private sealed class SoundVoice(ClipData data) : Voice(data)
    {
        private readonly Sound _alias = RL.LoadSoundAlias(data.Sound);
        private bool _loop;

        public override bool IsPlaying => !Stopped && !Released && (_loop || RL.IsSoundPlaying(_alias));
        public override float Volume { set => RL.SetSoundVolume(_alias, value); }
        public override float Pitch { set => RL.SetSoundPitch(_alias, Math.Max(MinPitch, value)); }
        public override bool Loop { set => _loop = value; }
        public override void Start() => RL.PlaySound(_alias);
        protected override void Halt() => RL.StopSound(_alias);

        // A short clip asked to loop after it started restarts when it ends (a frame's gap at most).
        public override void Update()
        {
            if (_loop && !Stopped && !RL.IsSoundPlaying(_alias)) RL.PlaySound(_alias);
        }

        protected override void Free()
        {
            RL.StopSound(_alias);
            RL.UnloadSoundAlias(_alias);
        }
    }

    private sealed class StreamVoice : Voice
    {
        private Music _music;

        public StreamVoice(ClipData data, bool loop) : base(data)
        {
            fixed (byte* ext = ".wav\0"u8) _music = RL.LoadMusicStreamFromMemory((sbyte*)ext, data.Wav, data.Size);
            _music.Looping = loop;
        }

        public override bool IsPlaying => !Stopped && !Released && RL.IsMusicStreamPlaying(_music);
        public override float Volume { set => RL.SetMusicVolume(_music, value); }
        public override float Pitch { set => RL.SetMusicPitch(_music, Math.Max(MinPitch, value)); }
        public override bool Loop { set => _music.Looping = value; }
        public override void Start() => RL.PlayMusicStream(_music);
        protected override void Halt() => RL.StopMusicStream(_music);
        public override void Update()
        {
            if (!Stopped) RL.UpdateMusicStream(_music);
        }

        protected override void Free()
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
        }
    }
}
