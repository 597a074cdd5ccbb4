namespace Regolith.Engine;

/// <summary>
/// A tiny music sequencer: tracks of notes placed in beats, rendered into one loop whose note tails and
/// echoes wrap around to its start, so the loop repeats without a seam.
/// </summary>
public sealed class Sequencer(double beatsPerMinute, double lengthInBeats, int sampleRate = 44100)
{
    private readonly List<SequencerTrack> _tracks = new();

    public int SampleRate { get; } = sampleRate;
    public double SecondsPerBeat { get; } = 60.0 / beatsPerMinute;
    public double LengthInBeats { get; } = lengthInBeats;
    public int Length => (int)Math.Round(LengthInBeats * SecondsPerBeat * SampleRate);

    public SequencerTrack AddTrack(IInstrument instrument, float gain = 1f)
    {
        var track = new SequencerTrack(this, instrument, gain);
        _tracks.Add(track);
        return track;
    }

    public int SampleAt(double beat) => (int)Math.Round(beat * SecondsPerBeat * SampleRate);

    /// <summary>The whole loop, mono.</summary>
    public float[] Render()
    {
        var mix = new float[Length];
        var buffer = new float[Length];
        foreach (var track in _tracks) track.MixInto(mix, buffer);
        return mix;
    }
}
