namespace Regolith.Engine;

/// <summary>
/// One oscillator with its phase. Square and saw are band-limited (polyBLEP) so high notes do not alias
/// into a harsh fizz; the triangle's softer corners need no correction.
/// </summary>
public struct Oscillator(uint seed = 1)
{
    private double _phase;
    private NoiseSource _noise = new(seed);

    /// <summary>The next sample of <paramref name="shape"/> at <paramref name="frequency"/> Hz.</summary>
    public float Next(Waveform shape, double frequency, int sampleRate, float pulseWidth = 0.5f)
    {
        var dt = Math.Clamp(frequency / sampleRate, 0, 0.5);
        var p = _phase;
        var value = shape switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Saw => 2 * p - 1 - Blep(p, dt),
            Waveform.Square => (p < pulseWidth ? 1 : -1) + Blep(p, dt) - Blep((p - pulseWidth + 1) % 1, dt),
            Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            _ => _noise.Next(),
        };
        _phase = p + dt;
        if (_phase >= 1) _phase -= 1;
        return (float)value;
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
