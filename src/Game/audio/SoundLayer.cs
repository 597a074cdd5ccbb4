using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>One note of an effect: a named instrument or an inline patch, when it starts, how long it is held.</summary>
internal sealed record SoundLayer
{
    public string? Instrument { get; init; }
    public SynthPatch? Patch { get; init; }
    public float Frequency { get; init; } = 440f;
    /// <summary>Seconds the note is held; the release follows.</summary>
    public float Duration { get; init; } = 0.1f;
    /// <summary>Seconds from the start of the effect.</summary>
    public float At { get; init; }
    public float Gain { get; init; } = 1f;
}
