namespace Regolith.Engine;

/// <summary>What playing sounds needs from a device: raylib's mixer in a window, a silent clock headless.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip at once; the voice reports when it has ended.</summary>
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Once per frame: streams feed, ended voices are let go.</summary>
    void Update();
}
