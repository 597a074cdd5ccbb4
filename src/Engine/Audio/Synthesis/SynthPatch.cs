namespace Regolith.Engine;

/// <summary>
/// The sound of one synthesized note: two oscillators, a sub-octave, noise, a filter whose cutoff can glide,
/// a pitch glide (drum thumps, zaps, sirens), vibrato, tremolo, saturation and an amplitude envelope.
/// Plain data, so sounds can be described in asset files.
/// </summary>
public sealed record SynthPatch : IInstrument
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    public float PulseWidth { get; set; } = 0.5f;
    public Waveform Wave2 { get; set; } = Waveform.Sine;
    /// <summary>0 only the first oscillator, 1 only the second.</summary>
    public float Wave2Mix { get; set; }
    /// <summary>Frequency ratio of the second oscillator (2 an octave up, 1.005 a slight chorus).</summary>
    public float Wave2Ratio { get; set; } = 1f;
    public float SubMix { get; set; }
    public float NoiseMix { get; set; }

    public Adsr Amp { get; set; } = new(0.005f, 0.1f, 0.8f, 0.1f);

    public FilterType Filter { get; set; } = FilterType.None;
    public float Cutoff { get; set; } = 20000f;
    /// <summary>Where the cutoff glides to (exponentially) over <see cref="CutoffTime"/>; none keeps it still.</summary>
    public float? CutoffEnd { get; set; }
    public float CutoffTime { get; set; }
    public float Resonance { get; set; } = 0.707f;

    /// <summary>Frequency ratio at the start of the note, gliding to <see cref="PitchEnd"/> over <see cref="PitchTime"/>.</summary>
    public float PitchStart { get; set; } = 1f;
    public float PitchEnd { get; set; } = 1f;
    public float PitchTime { get; set; }

    public float VibratoRate { get; set; }
    /// <summary>In semitones.</summary>
    public float VibratoDepth { get; set; }
    public float TremoloRate { get; set; }
    /// <summary>0 none, 1 the level dips to silence.</summary>
    public float TremoloDepth { get; set; }

    /// <summary>Soft saturation; 0 clean.</summary>
    public float Drive { get; set; }
    public float Gain { get; set; } = 1f;

    public float[] Render(float frequency, float gate, float velocity, int sampleRate, uint seed) =>
        Synth.Render(this, frequency, gate, velocity, sampleRate, seed);
}
