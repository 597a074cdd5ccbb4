namespace Regolith.Engine;

/// <summary>Buffer work for made sounds: adding, echoes, levels, seamless loop ends.</summary>
public static class Mixing
{
    /// <summary>Adds <paramref name="source"/> × gain at <paramref name="offset"/>; past the end it wraps to the start (loops) or is cut.</summary>
    public static void Add(Span<float> destination, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        var n = destination.Length;
        if (n == 0) return;
        for (var i = 0; i < source.Length; i++)
        {
            var at = offset + i;
            if (at >= n)
            {
                if (!wrap) return;
                at %= n;
            }
            if (at < 0) continue;
            destination[at] += source[i] * gain;
        }
    }

    /// <summary>
    /// Repeating echoes every <paramref name="delay"/> samples, each <paramref name="feedback"/> times the last.
    /// In a loop the echoes of the end ring on at the start.
    /// </summary>
    public static void Echo(float[] buffer, int delay, float feedback, float mix, bool wrap)
    {
        var taps = EchoTaps(buffer.Length, delay, feedback, mix, wrap);
        if (taps.Length == 0) return;
        var dry = (float[])buffer.Clone();
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Echoed(dry, i, taps, wrap);
    }

    /// <summary>
    /// Adds <paramref name="source"/> with its echoes (as <see cref="Echo"/> makes them) × gain, sample for sample
    /// the same as echoing a copy and adding that, without the copy: a song's track is as long as the song.
    /// </summary>
    public static void AddEchoed(Span<float> destination, ReadOnlySpan<float> source, int delay, float feedback, float mix, bool wrap, float gain = 1f)
    {
        if (destination.Length != source.Length) throw new ArgumentException("source and destination differ in length", nameof(source));
        var taps = EchoTaps(source.Length, delay, feedback, mix, wrap);
        for (var i = 0; i < source.Length; i++) destination[i] += Echoed(source, i, taps, wrap) * gain;
    }

    private static (int Shift, float Gain)[] EchoTaps(int n, int delay, float feedback, float mix, bool wrap)
    {
        if (delay <= 0 || feedback <= 0 || mix <= 0) return [];
        var taps = new List<(int, float)>();
        var gain = mix;
        for (var k = 1; gain > 0.004f && k * delay < (wrap ? 8 * n : n); k++, gain *= feedback) taps.Add((k * delay, gain));
        return [.. taps];
    }

    /// <summary>A dry sample plus its echoes, added in the order of the taps.</summary>
    private static float Echoed(ReadOnlySpan<float> dry, int i, (int Shift, float Gain)[] taps, bool wrap)
    {
        var n = dry.Length;
        var value = dry[i];
        foreach (var (shift, gain) in taps)
        {
            var from = i - shift;
            if (from < 0)
            {
                if (!wrap) continue;
                from = ((from % n) + n) % n;
            }
            value += dry[from] * gain;
        }
        return value;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var current = Peak(samples);
        if (current <= 1e-9f) return;
        var scale = peak / current;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>
    /// A loop whose end flows into its start: the last <paramref name="fade"/> samples are cross-faded (equal
    /// power) into the first ones and cut off, so the result is that much shorter and has no seam.
    /// </summary>
    public static float[] LoopCrossfade(ReadOnlySpan<float> samples, int fade)
    {
        fade = Math.Clamp(fade, 0, samples.Length / 2);
        var length = samples.Length - fade;
        var result = samples[..length].ToArray();
        for (var i = 0; i < fade; i++)
        {
            var x = (i + 0.5) / fade * Math.PI / 2;
            result[i] = (float)(samples[i] * Math.Sin(x) + samples[length + i] * Math.Cos(x));
        }
        return result;
    }

    /// <summary>Short linear fades at both ends, so a one-shot starts and stops without a click.</summary>
    public static void FadeEnds(Span<float> samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length);
        fadeOut = Math.Min(fadeOut, samples.Length);
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
    }
}
