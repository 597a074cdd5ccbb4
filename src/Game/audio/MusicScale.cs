/*
 * Spreads a mode's semitone steps over the MIDI range into one ascending array, so that a melody
 * can move by index and stay in key. Create builds it, IndexNear finds the way in from a MIDI
 * note, and Note leads back out.
 */
namespace Regolith.Game.Audio;

/// <summary>The notes of a key and mode, as MIDI numbers, for melodies to step through.</summary>
internal sealed class MusicScale
{
    private static readonly Dictionary<string, int[]> Modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["phrygian"] = [0, 1, 3, 5, 7, 8, 10],
        ["lydian"] = [0, 2, 4, 6, 7, 9, 11],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
        ["harmonicMinor"] = [0, 2, 3, 5, 7, 8, 11],
        ["pentatonic"] = [0, 2, 4, 7, 9],
        ["minorPentatonic"] = [0, 3, 5, 7, 10],
    };

    private readonly int[] _notes;

    private MusicScale(int[] notes) => _notes = notes;

    public static MusicScale? Create(int key, string mode)
    {
        // Null leaves the choice of a fallback scale to the caller.
        if (!Modes.TryGetValue(mode, out var steps)) return null;
        var notes = new List<int>();
        for (var octave = 0; octave < 11; octave++)
            foreach (var s in steps)
            {
                var n = key + octave * 12 + s;
                // The eleventh octave starts at 120 or above and is cut off at 127, the highest
                // MIDI note.
                if (n <= 127) notes.Add(n);
            }
        return new MusicScale(notes.ToArray());
    }

    /// <summary>Index of the scale note nearest to a MIDI note.</summary>
    public int IndexNear(int midi)
    {
        // A tie keeps the lower note: in C major, 61 finds 60, not 62.
        var best = 0;
        for (var i = 1; i < _notes.Length; i++)
            if (Math.Abs(_notes[i] - midi) < Math.Abs(_notes[best] - midi)) best = i;
        return best;
    }

    public int Note(int index) => _notes[Math.Clamp(index, 0, _notes.Length - 1)];
}
