/*
 * Turns a song recipe into one buffer of samples, normalized to the recipe's peak. Compose parses
 * the chords and scale, lets a writer for each part put its notes on a shared sequencer, and
 * renders once all are written. Bass, pad and arpeggio go through Walk, which turns a pattern into
 * strikes; the lead asks a MelodyWriter, and the drums read their own grids. Lead and drums share
 * one seeded Random, so the order of these calls is part of what a seed produces.
 */
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>Turns a song recipe into a seamless loop: bass, pad, arpeggio, melody and drums on one sequencer.</summary>
internal static class MusicComposer
{
    /// <summary>
    /// With a quarter beat to a step this makes four beats a bar, which the sequencer's length of
    /// bars * 4 relies on.
    /// </summary>
    private const int StepsPerBar = 16;
    private const double BeatsPerStep = 0.25;
    /// <summary>
    /// Share of its held steps that a note sounds: four steps are one beat, so the note lasts 0.9
    /// beat.
    /// </summary>
    private const float Legato = 0.9f;

    public static float[] Compose(string name, SongRecipe song, AudioCatalog catalog)
    {
        var chords = song.Chords.Select(c => (Text: c, Chord: ChordSymbol.Parse(c))).ToList();
        foreach (var bad in chords.Where(c => c.Chord == null))
            Log.Error($"Song \"{name}\": \"{bad.Text}\" is not a chord");
        // A chord that failed to parse gives up its bar, so the later ones move forward: C, a bad
        // one, G puts G in the second bar.
        var barChords = chords.Where(c => c.Chord != null).Select(c => c.Chord!).ToList();
        // The writers take bar % chords.Count, which would divide by zero on an empty list.
        if (barChords.Count == 0) barChords.Add(ChordSymbol.Parse("C")!);
        var key = ChordSymbol.NoteClass(song.Key) ?? Warn(name, $"key \"{song.Key}\"", 0);
        var scale = MusicScale.Create(key, song.Scale) ?? Warn(name, $"scale \"{song.Scale}\"", MusicScale.Create(key, "major")!);
        var bars = Math.Max(1, song.Bars);
        var random = new Random(song.Seed);
        var seq = new Sequencer(song.Tempo, bars * 4, SoundSynthesizer.SampleRate);

        // Track gives null for an absent part as well as for an instrument not found, so the part
        // is known to exist once a track comes back.
        if (Track(seq, song.Bass, catalog, name) is { } bass) WriteBass(bass, song.Bass!, barChords, bars);
        if (Track(seq, song.Pad, catalog, name) is { } pad) WritePad(pad, song.Pad!, barChords, bars);
        if (Track(seq, song.Arp, catalog, name) is { } arp) WriteArp(arp, song.Arp!, barChords, bars);
        if (Track(seq, song.Lead, catalog, name) is { } lead) WriteLead(lead, song.Lead!, scale, barChords, bars, random);
        WriteDrums(seq, song, catalog, name, bars, random);

        var loop = seq.Render();
        Mixing.Normalize(loop, song.Peak);
        return loop;
    }

    /// <summary>
    /// Returning the fallback lets this stand to the right of ??, where it runs, and logs, only
    /// when the lookup gave null.
    /// </summary>
    private static T Warn<T>(string name, string what, T fallback)
    {
        Log.Error($"Song \"{name}\": unknown {what}");
        return fallback;
    }

    private static SequencerTrack? Track(Sequencer seq, SongPart? part, AudioCatalog catalog, string name)
    {
        if (part == null || catalog.Instrument(part.Instrument, name) is not { } patch) return null;
        var track = seq.AddTrack(patch, part.Gain);
        if (part.Echo is { } e) track.WithEcho(e.Delay, e.Feedback, e.Mix);
        return track;
    }

    /// <summary>
    /// MIDI number of the C that opens the part's octave: octave 4 gives 12 * 5 = 60.
    /// </summary>
    private static int Base(SongPart part) => 12 * (part.Octave + 1);

    /// <summary>
    /// Bars count from 0 here but From and To count from 1: From 3 and To 4 let bars 2 and 3
    /// through.
    /// </summary>
    private static bool Plays(SongPart part, int bar, int bars) => bar + 1 >= part.From && (part.To <= 0 || bar + 1 <= part.To) && bar < bars;

    /// <summary>Walks the part's grid over the song, calling <paramref name="strike"/> with the bar, step, grid letter and held steps.</summary>
    private static void Walk(SongPart part, int bars, Action<int, int, char, int> strike)
    {
        var pattern = part.Pattern.Length > 0 ? part.Pattern : ".";
        var total = bars * StepsPerBar;
        for (var g = 0; g < total; g++)
        {
            // The pattern repeats from the start of the song, not from the part's first bar, and
            // its length need not fit a bar: 12 letters drift against the bar lines.
            var c = pattern[g % pattern.Length];
            if (c is '.' or '-' || !Plays(part, g / StepsPerBar, bars)) continue;
            // Dashes are counted across bar lines and pattern repeats but not past the song's end:
            // "x---" gives 4 steps.
            var held = 1;
            while (g + held < total && pattern[(g + held) % pattern.Length] == '-') held++;
            strike(g / StepsPerBar, g, c, held);
        }
    }

    private static void WriteBass(SequencerTrack track, SongPart part, List<ChordSymbol> chords, int bars) =>
        Walk(part, bars, (bar, step, c, held) =>
        {
            var chord = chords[bar % chords.Count];
            // The second interval serves as the third; a chord with a single interval gets a major
            // third, 4 semitones.
            var third = chord.Intervals.Length > 1 ? chord.Intervals[1] : 4;
            // Fifth and third wrap within the octave above Base, so they can lie below the root:
            // for A, (9 + 7) % 12 = 4, the E beneath it. 'R' has no case of its own and takes the
            // default, the chord's bass note, differing from other letters only in velocity.
            var note = c switch
            {
                'F' => Base(part) + (chord.Root + 7) % 12,
                'O' => Base(part) + chord.Bass + 12,
                'T' => Base(part) + (chord.Root + third) % 12,
                _ => Base(part) + chord.Bass,
            };
            track.Note(step * BeatsPerStep, held * BeatsPerStep * Legato, Pitch.Frequency(note), c == 'R' || c == 'O' ? 1f : 0.85f);
        });

    private static void WritePad(SequencerTrack track, SongPart part, List<ChordSymbol> chords, int bars)
    {
        var voicings = Voicings(chords, Base(part));
        Walk(part, bars, (bar, step, c, held) =>
        {
            foreach (var note in voicings[bar % chords.Count])
                track.Note(step * BeatsPerStep, held * BeatsPerStep * Legato, Pitch.Frequency(note), char.IsUpper(c) ? 1f : 0.7f);
        });
    }

    private static void WriteArp(SequencerTrack track, SongPart part, List<ChordSymbol> chords, int bars)
    {
        var voicings = Voicings(chords, Base(part));
        Walk(part, bars, (bar, step, c, held) =>
        {
            // Walk passes on every letter, so one that is not a digit is silent for its whole held
            // length.
            if (!char.IsDigit(c)) return;
            var voicing = voicings[bar % chords.Count];
            var k = c - '0';
            // Digits past the top of the voicing carry on an octave up: with three notes, 4 gives
            // 4 % 3 = 1 and 4 / 3 = 1, the second note plus 12 semitones.
            var note = voicing[k % voicing.Length] + 12 * (k / voicing.Length);
            track.Note(step * BeatsPerStep, held * BeatsPerStep * Legato, Pitch.Frequency(note), step % 4 == 0 ? 1f : 0.8f);
        });
    }

    private static void WriteLead(SequencerTrack track, SongPart part, MusicScale scale, List<ChordSymbol> chords, int bars, Random random)
    {
        // The melody gets 19 semitones from a fourth below the base note: 55 to 74 for octave 4.
        var low = Base(part) - 5;
        var writer = new MelodyWriter(scale, chords, low, low + 19, part.Density, random);
        var last = part.To > 0 ? Math.Min(part.To, bars) : bars;
        foreach (var n in writer.Write(part.From - 1, last - 1))
            track.Note(n.Step * BeatsPerStep, n.Steps * BeatsPerStep * Legato, Pitch.Frequency(n.Midi), n.Velocity);
    }

    private static void WriteDrums(Sequencer seq, SongRecipe song, AudioCatalog catalog, string name, int bars, Random random)
    {
        // The union gives a piece that plays only in the fill its track too, and names each piece
        // once.
        var pieces = song.Drums.Keys.Union(song.Fill?.Keys ?? Enumerable.Empty<string>());
        foreach (var piece in pieces)
        {
            if (!catalog.Kit.TryGetValue(piece, out var recipe))
            {
                Log.Error($"Song \"{name}\" plays the drum \"{piece}\", which \"{AudioCatalog.SoundsPath}\" has no kit entry for");
                continue;
            }
            // The hit is synthesized once per piece and every strike plays that sample.
            var track = seq.AddTrack(new SampleInstrument(SoundSynthesizer.Render(piece, recipe, catalog)), song.DrumGain);
            for (var bar = Math.Max(0, song.DrumsFrom - 1); bar < bars; bar++)
            {
                // Bars 7, 15 and so on, counted from the song's start whatever DrumsFrom says. A
                // piece the fill leaves out is silent in them.
                var fills = song.Fill != null && bar % 8 == 7;
                var pattern = fills ? song.Fill!.GetValueOrDefault(piece) : song.Drums.GetValueOrDefault(piece);
                if (string.IsNullOrEmpty(pattern)) continue;
                for (var s = 0; s < StepsPerBar; s++)
                {
                    var c = pattern[(bar * StepsPerBar + s) % pattern.Length];
                    // Only hits draw from the random generator, so adding one to a pattern shifts
                    // the levels of all hits after it.
                    if (c is not ('x' or 'o')) continue;
                    // A little spread in level keeps repeated hits from sounding machine-stamped.
                    var velocity = (c == 'x' ? 1f : 0.5f) * (0.92f + (float)random.NextDouble() * 0.08f);
                    track.Note((bar * StepsPerBar + s) * BeatsPerStep, BeatsPerStep, 0, MathF.Round(velocity, 2));
                }
            }
        }
    }

    /// <summary>Each chord's tones (at most four, the fifth dropped first) voiced near the last chord, around the base note.</summary>
    private static int[][] Voicings(List<ChordSymbol> chords, int baseNote)
    {
        var result = new int[chords.Count][];
        int[]? previous = null;
        for (var i = 0; i < chords.Count; i++)
        {
            var chord = chords[i];
            // Only chords of more than four tones lose the fifth: 0, 4, 7, 10, 14 becomes 0, 4,
            // 10, 14.
            var intervals = chord.Intervals.Length > 4 ? chord.Intervals.Where(x => x != 7).Take(4) : chord.Intervals;
            var classes = intervals.Select(x => (chord.Root + x) % 12).Distinct().ToArray();
            int[]? best = null;
            var bestCost = double.MaxValue;
            // Twelve neighbouring floors, a semitone apart, try every inversion of the chord
            // within reach of the base note.
            for (var floor = baseNote - 5; floor <= baseNote + 6; floor++)
            {
                // Puts each tone at its lowest place on or above the floor. C# remainders can be
                // negative, hence the second modulo: C over floor 55 is -55 % 12 = -7, then 5,
                // giving note 60.
                var notes = classes.Select(pc => floor + ((pc - floor) % 12 + 12) % 12).Order().ToArray();
                // The first chord has nothing to follow and is centred half an octave above the
                // base; later ones take the least movement, and a tie keeps the lower floor.
                var cost = previous == null ? Math.Abs(notes.Average() - (baseNote + 6)) : Distance(notes, previous);
                if (cost < bestCost) (best, bestCost) = (notes, cost);
            }
            result[i] = previous = best!;
        }
        return result;
    }

    /// <summary>
    /// Adds up the semitones between notes of equal position. The shorter chord repeats its top
    /// note, so 60, 64, 67 against 60, 64, 67, 70 costs 3.
    /// </summary>
    private static double Distance(int[] a, int[] b)
    {
        var n = Math.Max(a.Length, b.Length);
        double sum = 0;
        for (var i = 0; i < n; i++) sum += Math.Abs(a[Math.Min(i, a.Length - 1)] - b[Math.Min(i, b.Length - 1)]);
        return sum;
    }
}
