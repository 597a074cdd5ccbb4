namespace Regolith.Engine;

/// <summary>
/// No device: voices only keep time. A voice ends after its clip's length divided by its pitch in real
/// seconds (sound is not slowed by the time scale), so logic that waits for a sound behaves as with a device.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly List<Voice> _voices = new();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(clip.Length, pitch, loop);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        foreach (var v in _voices) v.Advance(dt);
        _voices.RemoveAll(static v => !v.IsPlaying);
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
    }

    private sealed class Voice(float length, float pitch, bool loop) : IAudioVoice
    {
        private double _position;
        private bool _stopped;

        public bool IsPlaying => !_stopped && (loop || _position < length - 1e-6);
        public float Volume { set { } }
        public float Pitch { set => pitch = value; }
        public bool Loop { set => loop = value; }
        public void Stop() => _stopped = true;

        public void Advance(float realSeconds)
        {
            _position += realSeconds * pitch;
            if (loop && length > 0) _position %= length;
        }
    }
}
