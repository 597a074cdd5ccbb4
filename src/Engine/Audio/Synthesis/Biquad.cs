/*
 * Set turns cutoff and q into five coefficients; Process runs samples through them in order, using
 * the last two inputs and outputs. A copied struct carries its own state from then on.
 */
namespace Regolith.Engine;

/// <summary>A two-pole filter (the audio-EQ cookbook's low-, high- and band-pass) with its state.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(FilterType type, float cutoff, float q, int sampleRate) => Set(type, cutoff, q, sampleRate);

    /// <summary>Changes the response and keeps the state, so a sweeping cutoff does not click.</summary>
    public void Set(FilterType type, float cutoff, float q, int sampleRate)
    {
        if (type == FilterType.None)
        {
            (_b0, _b1, _b2, _a1, _a2) = (1, 0, 0, 0, 0);
            return;
        }
        // Kept below half the sample rate: at 44100 Hz a cutoff of 20000 becomes 19845.
        var w0 = 2 * Math.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2 * Math.Max(q, 0.1f));
        var a0 = 1 + alpha;
        (double b0, double b1, double b2) = type switch
        {
            FilterType.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterType.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0, -alpha),
        };
        // Dividing by a0 here spares Process a division per sample.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first, or _x1 would be overwritten before _x2 takes it.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
