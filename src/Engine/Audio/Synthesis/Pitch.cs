namespace Regolith.Engine;

/// <summary>Equal-tempered pitch: MIDI note numbers (69 = A4 = 440 Hz).</summary>
public static class Pitch
{
    public static float Frequency(double midiNote) => (float)(440.0 * Math.Pow(2, (midiNote - 69) / 12.0));
}
