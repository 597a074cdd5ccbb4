namespace Regolith.Engine;

/// <summary>Something a sequencer track plays: renders one note to samples.</summary>
public interface IInstrument
{
    /// <summary>Same arguments, same samples.</summary>
    float[] Render(float frequency, float gate, float velocity, int sampleRate, uint seed);
}
