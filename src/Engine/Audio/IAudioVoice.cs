namespace Regolith.Engine;

/// <summary>One playing clip. Once it has ended or been stopped it stays ended.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    float Pitch { set; }
    /// <summary>Turned off while playing, the clip plays to its end and stops.</summary>
    bool Loop { set; }
    void Stop();
}
