namespace Regolith.Engine;

/// <summary>
/// Plays clips on the running game's audio backend: one clip at a time through <see cref="Play"/>, and any
/// number of one-shots over it. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = new();
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies at once to everything this source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
            foreach (var (voice, scale) in _oneShots) voice.Volume = _volume * scale;
        }
    }

    /// <summary>Playback speed and pitch factor; 0 holds the sound still.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            if (_voice != null) _voice.Pitch = _pitch;
            foreach (var (voice, _) in _oneShots) voice.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>Whether the clip or any one-shot of this source is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice is { IsPlaying: true }) return true;
            _oneShots.RemoveAll(static o => !o.Voice.IsPlaying);
            return _oneShots.Count > 0;
        }
    }

    private bool CanPlay => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what <see cref="Play"/> played before.</summary>
    public void Play()
    {
        _voice?.Stop();
        _voice = null;
        if (Clip == null || !CanPlay) return;
        _voice = GameLoop.Current.Audio.Play(Clip, _volume, _pitch, _loop);
    }

    /// <summary>Plays a clip once over whatever this source plays; the clip set on the source is kept.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay) return;
        _oneShots.RemoveAll(static o => !o.Voice.IsPlaying);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((GameLoop.Current.Audio.Play(clip, _volume * scale, _pitch, false), scale));
    }

    /// <summary>Silences the clip and every one-shot.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        foreach (var (voice, _) in _oneShots) voice.Stop();
        _oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();
}
