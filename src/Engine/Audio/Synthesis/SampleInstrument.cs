namespace Regolith.Engine;

/// <summary>Plays a ready-made sound (a drum hit) at the note's velocity; pitch and length are its own.</summary>
public sealed class SampleInstrument(float[] samples) : IInstrument
{
    public float[] Render(float frequency, float gate, float velocity, int sampleRate, uint seed)
    {
        var result = new float[samples.Length];
        for (var i = 0; i < result.Length; i++) result[i] = samples[i] * velocity;
        return result;
    }
}
