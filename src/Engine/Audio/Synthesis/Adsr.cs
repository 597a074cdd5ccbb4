namespace Regolith.Engine;

/// <summary>
/// Attack, decay, sustain level and release of a note, in seconds. The release starts when the note's gate
/// closes, from whatever level the envelope had reached.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < gate) return Held(t);
        if (Release <= 0) return 0;
        var r = 1 - (t - gate) / Release;
        return r <= 0 ? 0 : Held(gate) * r * r;
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1 - (1 - Sustain) * (t / Decay);
        return Sustain;
    }
}
