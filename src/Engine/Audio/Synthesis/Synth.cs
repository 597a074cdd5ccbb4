namespace Regolith.Engine;

/// <summary>Renders one note of a <see cref="SynthPatch"/> to samples.</summary>
public static class Synth
{
    private const int ControlEvery = 16;

    /// <summary>
    /// A note at <paramref name="frequency"/> Hz whose gate is held <paramref name="gate"/> seconds; the
    /// samples run on through the release. Same arguments, same samples.
    /// </summary>
    public static float[] Render(SynthPatch patch, float frequency, float gate, float velocity, int sampleRate, uint seed = 1)
    {
        var output = new float[(int)Math.Ceiling((Math.Max(gate, 0) + patch.Amp.Release) * sampleRate) + 1];
        Render(patch, frequency, gate, velocity, sampleRate, seed, output);
        return output;
    }

    public static void Render(SynthPatch patch, float frequency, float gate, float velocity, int sampleRate, uint seed, Span<float> output)
    {
        var osc1 = new Oscillator(seed);
        var osc2 = new Oscillator(seed * 7919 + 1);
        var sub = new Oscillator();
        var noise = new NoiseSource(seed * 104729 + 3);
        var filter = new Biquad(patch.Filter, patch.Cutoff, patch.Resonance, sampleRate);
        var sweepsCutoff = patch.Filter != FilterType.None && patch.CutoffEnd is not null && patch.CutoffTime > 0;
        var sweepsPitch = patch.PitchTime > 0 && patch.PitchStart != patch.PitchEnd;
        var driveNorm = patch.Drive > 0 ? 1f / MathF.Tanh(1 + patch.Drive) : 1f;
        var dry = 1 - patch.Wave2Mix;
        var gain = velocity * patch.Gain;

        double f = frequency * patch.PitchStart;
        var tremolo = 1f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)sampleRate;
            // Pitch, filter and tremolo move at a control rate: per-sample powers and sines cost more than they add.
            if (i % ControlEvery == 0)
            {
                f = frequency * (sweepsPitch ? Glide(patch.PitchStart, patch.PitchEnd, t / patch.PitchTime) : patch.PitchStart);
                if (patch.VibratoDepth > 0) f *= Math.Pow(2, patch.VibratoDepth / 12 * Math.Sin(2 * Math.PI * patch.VibratoRate * t));
                if (sweepsCutoff)
                    filter.Set(patch.Filter, (float)(patch.Cutoff * Glide(1, patch.CutoffEnd!.Value / patch.Cutoff, t / patch.CutoffTime)), patch.Resonance, sampleRate);
                if (patch.TremoloDepth > 0) tremolo = 1 - patch.TremoloDepth * 0.5f * (1 - MathF.Cos(2 * MathF.PI * patch.TremoloRate * t));
            }

            var s = osc1.Next(patch.Wave, f, sampleRate, patch.PulseWidth) * dry;
            if (patch.Wave2Mix > 0) s += osc2.Next(patch.Wave2, f * patch.Wave2Ratio, sampleRate, patch.PulseWidth) * patch.Wave2Mix;
            if (patch.SubMix > 0) s += sub.Next(Waveform.Sine, f / 2, sampleRate) * patch.SubMix;
            if (patch.NoiseMix > 0) s += noise.Next() * patch.NoiseMix;
            s = filter.Process(s);
            if (patch.Drive > 0) s = MathF.Tanh(s * (1 + patch.Drive)) * driveNorm;
            output[i] = s * patch.Amp.At(t, gate) * gain * tremolo;
        }
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/>, held at the end past 1.</summary>
    private static double Glide(double from, double to, double progress) =>
        from * Math.Pow(to / from, Math.Min(progress, 1));
}
