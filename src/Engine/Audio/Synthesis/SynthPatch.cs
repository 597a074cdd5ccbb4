namespace Regolith.Engine;

/// <summary>
/// The sound of one synthesized note: two oscillators, a sub-octave, noise, a filter whose cutoff can glide,
/// a pitch glide (drum thumps, zaps, sirens), vibrato, tremolo, saturation and an amplitude envelope.
/// Plain data, so sounds can be described in asset files.
/// </summary>
public sealed record SynthPatch : IInstrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float PulseWidth { get; init; } = 0.5f;
    public Waveform Wave2 { get; init; } = Waveform.Sine;
    /// <summary>0 only the first oscillator, 1 only the second.</summary>
    public float Wave2Mix { get; init; }
    /// <summary>Frequency ratio of the second oscillator (2 an octave up, 1.005 a slight chorus).</summary>
    public float Wave2Ratio { get; init; } = 1f;
    public float SubMix { get; init; }
    public float NoiseMix { get; init; }

    public Adsr Amp { get; init; } = new(0.005f, 0.1f, 0.8f, 0.1f);

    public FilterType Filter { get; init; } = FilterType.None;
    public float Cutoff { get; init; } = 20000f;
    /// <summary>Where the cutoff glides to (exponentially) over <see cref="CutoffTime"/>; none keeps it still.</summary>
    public float? CutoffEnd { get; init; }
    public float CutoffTime { get; init; }
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Frequency ratio at the start of the note, gliding to <see cref="PitchEnd"/> over <see cref="PitchTime"/>.</summary>
    public float PitchStart { get; init; } = 1f;
    public float PitchEnd { get; init; } = 1f;
    public float PitchTime { get; init; }

    public float VibratoRate { get; init; }
    /// <summary>In semitones.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloRate { get; init; }
    /// <summary>0 none, 1 the level dips to silence.</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Soft saturation; 0 clean.</summary>
    public float Drive { get; init; }
    public float Gain { get; init; } = 1f;

    public float[] Render(float frequency, float gate, float velocity, int sampleRate, uint seed) =>
        Synth.Render(this, frequency, gate, velocity, sampleRate, seed);
}
