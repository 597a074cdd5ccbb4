/*
 * Renders each layer of a recipe through Synth, mixes the results at their start times, adds echo,
 * and finishes the buffer as a loop or a one-shot. A loop is rendered longer than asked by the
 * cross-fade, which then folds that surplus away; a one-shot gets room for its echo and is
 * trimmed. Normalizing comes last, because echo and fades change the peak.
 */
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>Renders an effect recipe: its layers mixed, echoed, trimmed or looped, and normalized.</summary>
internal static class SoundSynthesizer
{
    public const int SampleRate = 44100;
    private const float SilenceBelow = 1e-4f;
    private const int EdgeFade = 64;
    private const float MaxEchoTail = 2f;

    /// <param name="pitch">Scales every layer's frequencies and filter cutoffs (variants).</param>
    public static float[] Render(string name, SoundRecipe recipe, AudioCatalog catalog, float pitch = 1f, uint seed = 1)
    {
        var loopLength = recipe.Length is > 0 ? recipe.Length.Value : 0f;
        var loop = loopLength > 0;
        // At most half the loop may fade: 0.25 s in a 1 s loop is 11025 samples.
        var fade = loop ? (int)(Math.Min(recipe.LoopFade, loopLength / 2) * SampleRate) : 0;
        var loopSamples = (int)Math.Round(loopLength * SampleRate);

        var layers = new List<(int At, float[] Samples, float Gain)>();
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            var patch = layer.Patch ?? (layer.Instrument is { } n ? catalog.Instrument(n, name) : null);
            if (patch == null) continue;
            var frequency = layer.Frequency * pitch;
            // A variant is a bigger or smaller thing: its resonances move with its tones.
            if (pitch != 1f) patch = patch with { Cutoff = patch.Cutoff * pitch, CutoffEnd = patch.CutoffEnd * pitch };
            var gate = layer.Duration;
            if (loop)
            {
                // Whole cycles in the loop: the cross-fade then joins every tone in phase.
                frequency = WholeCycles(frequency, loopLength);
                patch = patch with { VibratoRate = WholeCycles(patch.VibratoRate, loopLength), TremoloRate = WholeCycles(patch.TremoloRate, loopLength) };
                // In a loop the note is held to the end of the buffer, whatever the layer's
                // Duration.
                gate = (loopSamples + fade) / (float)SampleRate;
            }
            // Each layer gets its own seed: 31, 32 for seed 1, and from 62 for seed 2.
            layers.Add(((int)(layer.At * SampleRate), Synth.Render(patch, frequency, gate, 1f, SampleRate, seed * 31 + (uint)i), layer.Gain));
        }

        // DefaultIfEmpty gives length 0 when no layer has a patch, where Max would throw.
        var length = loop ? loopSamples + fade : layers.Select(l => l.At + l.Samples.Length).DefaultIfEmpty(0).Max();
        if (!loop && recipe.Echo is { } e) length += (int)(EchoTail(e) * SampleRate);
        var mix = new float[length];
        foreach (var (at, samples, gain) in layers) Mixing.Add(mix, samples, at, gain);
        if (recipe.Echo is { } echo) Mixing.Echo(mix, (int)(echo.Delay * SampleRate), echo.Feedback, echo.Mix, wrap: false);

        if (loop) mix = Mixing.LoopCrossfade(mix, fade);
        else
        {
            // Trimming goes first so that the fade falls on the audible end.
            mix = TrimSilence(mix);
            Mixing.FadeEnds(mix, 0, EdgeFade);
        }
        Mixing.Normalize(mix, recipe.Peak);
        return mix;
    }

    /// <summary>
    /// A rate of 0 stays off, others get at least one cycle: 2.3 Hz over 2 s is 4.6 cycles, rounded
    /// to 5, so 2.5 Hz.
    /// </summary>
    private static float WholeCycles(float rate, float seconds) => rate <= 0 ? rate : Math.Max(1, MathF.Round(rate * seconds)) / seconds;

    private static float EchoTail(EchoSettings e)
    {
        // Outside these ranges the logarithms below give no usable count of repeats.
        if (e.Feedback <= 0 || e.Feedback >= 1 || e.Mix <= 0) return e.Delay;
        // Repeats until the echo falls to 0.004: mix 0.4 and feedback 0.5 give about 7.6, so a 0.2
        // s delay rings for 1.5 s.
        var repeats = Math.Log(0.004 / e.Mix) / Math.Log(e.Feedback) + 1;
        return (float)Math.Min(MaxEchoTail, e.Delay * repeats);
    }

    private static float[] TrimSilence(float[] mix)
    {
        var end = mix.Length;
        while (end > 0 && Math.Abs(mix[end - 1]) < SilenceBelow) end--;
        return end == mix.Length ? mix : mix[..end];
    }
}
