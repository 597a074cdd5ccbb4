using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>One note of an effect: a named instrument or an inline patch, when it starts, how long it is held.</summary>
internal sealed record SoundLayer
{
    public string? Instrument { get; set; }
    public SynthPatch? Patch { get; set; }
    public float Frequency { get; set; } = 440f;
    /// <summary>Seconds the note is held; the release follows.</summary>
    public float Duration { get; set; } = 0.1f;
    /// <summary>Seconds from the start of the effect.</summary>
    public float At { get; set; }
    public float Gain { get; set; } = 1f;
}
