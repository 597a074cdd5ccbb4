namespace Regolith.Engine;

/// <summary>One instrument's notes in a <see cref="Sequencer"/>, with an optional echo.</summary>
public sealed class SequencerTrack
{
    private readonly Sequencer _sequencer;
    private readonly List<(double Beat, double Beats, float Frequency, float Velocity)> _notes = new();

    internal SequencerTrack(Sequencer sequencer, IInstrument instrument, float gain)
    {
        _sequencer = sequencer;
        Instrument = instrument;
        Gain = gain;
    }

    public IInstrument Instrument { get; }
    public float Gain { get; }
    public double EchoBeats { get; private set; }
    public float EchoFeedback { get; private set; }
    public float EchoMix { get; private set; }
    public int NoteCount => _notes.Count;

    public SequencerTrack Note(double beat, double beats, float frequency, float velocity = 1f)
    {
        _notes.Add((beat, beats, frequency, velocity));
        return this;
    }

    public SequencerTrack WithEcho(double beats, float feedback, float mix)
    {
        (EchoBeats, EchoFeedback, EchoMix) = (beats, feedback, mix);
        return this;
    }

    /// <summary>Adds the track's notes, echoed and at its gain, to <paramref name="mix"/>; <paramref name="buffer"/> is scratch as long as the loop.</summary>
    internal void MixInto(float[] mix, float[] buffer)
    {
        Array.Clear(buffer);
        RenderNotes(buffer);
        Mixing.AddEchoed(mix, buffer, _sequencer.SampleAt(EchoBeats), EchoFeedback, EchoMix, wrap: true, Gain);
    }

    private void RenderNotes(float[] buffer)
    {
        // Music repeats the same notes a lot: each distinct note is synthesized once, and let go after its last use
        // (a pad's held chords are long).
        var lastUse = new Dictionary<(float, double, float), int>();
        for (var i = 0; i < _notes.Count; i++) lastUse[(_notes[i].Frequency, _notes[i].Beats, _notes[i].Velocity)] = i;
        var rendered = new Dictionary<(float, double, float), float[]>();
        var distinct = 0;
        var rate = _sequencer.SampleRate;
        for (var i = 0; i < _notes.Count; i++)
        {
            var (beat, beats, frequency, velocity) = _notes[i];
            var key = (frequency, beats, velocity);
            if (!rendered.TryGetValue(key, out var samples))
            {
                var gate = (float)(beats * _sequencer.SecondsPerBeat);
                rendered[key] = samples = Instrument.Render(frequency, gate, velocity, rate, (uint)++distinct);
            }
            Mixing.Add(buffer, samples, _sequencer.SampleAt(beat), 1f, wrap: true);
            if (lastUse[key] == i) rendered.Remove(key);
        }
    }
}
