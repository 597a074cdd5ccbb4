/*
 * Turns chord text into pitch classes from 0 to 11 that a melody can be tested against. Parse
 * splits off the bass, reads the root through NoteClass and looks up the remainder as a quality;
 * any part it doesn't know makes the result null. Contains then compares notes by pitch class,
 * regardless of octave, and ignores the bass.
 */
namespace Regolith.Game.Audio;

/// <summary>A chord written as in a lead sheet ("Dm7", "Bbmaj7", "C/E"): its root, tones and bass, as pitch classes.</summary>
internal sealed record ChordSymbol(int Root, int[] Intervals, int Bass)
{
    /// <summary>
    /// Semitones above the root. Lookup is case-sensitive, so "m7" and "maj7" are spelled just so;
    /// a ninth stays 14 here and is reduced by Contains.
    /// </summary>
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["m7b5"] = [0, 3, 6, 10],
        ["aug"] = [0, 4, 8],
    };

    /// <summary>The pitch class (C = 0) of a note name such as "F#" or "Bb".</summary>
    public static int? NoteClass(string name)
    {
        if (name.Length == 0) return null;
        int? natural = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => null,
        };
        if (natural is not { } n) return null;
        var rest = name[1..];
        // Adding 11 modulo 12 lowers by a semitone without going negative: "Cb" gives 11, "Bb"
        // gives 10.
        return rest switch
        {
            "" => n,
            "#" => (n + 1) % 12,
            "b" => (n + 11) % 12,
            _ => null,
        };
    }

    public static ChordSymbol? Parse(string text)
    {
        var slash = text.IndexOf('/');
        var main = slash < 0 ? text : text[..slash];
        if (main.Length == 0) return null;
        // An accidental belongs to the root, so "Bbmaj7" splits into "Bb" and "maj7", and "Dm7"
        // into "D" and "m7".
        var rootLength = main.Length > 1 && main[1] is '#' or 'b' ? 2 : 1;
        if (NoteClass(main[..rootLength]) is not { } root) return null;
        if (!Qualities.TryGetValue(main[rootLength..], out var intervals)) return null;
        // Without a slash the root is the bass; "C/E" keeps root 0 and gets bass 4.
        var bass = root;
        if (slash >= 0)
        {
            if (NoteClass(text[(slash + 1)..]) is not { } b) return null;
            bass = b;
        }
        return new ChordSymbol(root, intervals, bass);
    }

    /// <summary>Whether a MIDI note is one of this chord's tones.</summary>
    public bool Contains(int midi) => Intervals.Any(i => (Root + i) % 12 == ((midi % 12) + 12) % 12);
}
