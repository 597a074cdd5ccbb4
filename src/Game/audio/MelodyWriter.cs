/*
 * Generates a melody as timed notes over a repeating list of bar chords. Write plans phrases of
 * eight bars from random rhythm and contour pairs, and Realize turns each planned bar into notes,
 * handing its last scale index to the next bar. Nearest pulls important notes onto chord tones
 * within the range. All choices draw from the one Random, so the order of calls decides what a
 * given seed produces.
 */
namespace Regolith.Game.Audio;

/// <summary>
/// Composes a melody over one chord a bar. Phrases of eight bars state a two-bar motif, answer it, restate
/// it over the new chords and close on the chord's root; later phrases start higher. Strong beats and long
/// notes land on chord tones, the rest move by small steps through the scale.
/// </summary>
internal sealed class MelodyWriter(MusicScale scale, IReadOnlyList<ChordSymbol> barChords, int low, int high, float density, Random random)
{
    /// <summary>
    /// Step counts sixteenths from bar 0, not from the first bar written; Steps is the length.
    /// </summary>
    public readonly record struct MelodyNote(int Step, int Steps, int Midi, float Velocity);

    private const int StepsPerBar = 16;

    // (start, length) in 16ths within a bar.
    private static readonly (int, int)[][] Sparse =
    [
        [(0, 6), (6, 2), (8, 8)],
        [(0, 4), (4, 4), (8, 8)],
        [(0, 8), (8, 4), (12, 4)],
        [(2, 6), (8, 8)],
    ];
    private static readonly (int, int)[][] Medium =
    [
        [(0, 4), (4, 2), (6, 2), (8, 6), (14, 2)],
        [(0, 3), (3, 3), (6, 2), (8, 4), (12, 4)],
        [(0, 2), (2, 2), (4, 4), (8, 4), (12, 2), (14, 2)],
        [(0, 6), (6, 2), (8, 2), (10, 2), (12, 4)],
    ];
    private static readonly (int, int)[][] Busy =
    [
        [(0, 2), (2, 2), (4, 2), (6, 2), (8, 4), (12, 2), (14, 2)],
        [(0, 3), (3, 3), (6, 2), (8, 2), (10, 2), (12, 2), (14, 2)],
        [(0, 2), (2, 1), (3, 3), (6, 2), (8, 3), (11, 3), (14, 2)],
    ];
    /// <summary>
    /// Each ending finishes on a half note, which Realize places on the chord's root.
    /// </summary>
    private static readonly (int, int)[][] Endings =
    [
        [(0, 4), (4, 4), (8, 8)],
        [(0, 6), (6, 2), (8, 8)],
        [(0, 8), (8, 8)],
    ];
    /// <summary>
    /// The weights add up to 16, so a move of one scale step up or down has a chance of 8 in 16,
    /// and a repeated note 1 in 16.
    /// </summary>
    private static readonly (int Step, float Weight)[] Steps = [(0, 1), (1, 4), (-1, 4), (2, 2), (-2, 2), (3, 1), (-3, 1), (4, 0.5f), (-4, 0.5f)];

    /// <summary>
    /// Contour holds one relative move per rhythm entry, so a repeated motif keeps its shape from
    /// another starting note.
    /// </summary>
    private sealed record Bar((int Start, int Length)[] Rhythm, int[] Contour);

    /// <summary>
    /// Both bars are inclusive. The motif is drawn once and shared by the phrases.
    /// </summary>
    public List<MelodyNote> Write(int firstBar, int lastBar)
    {
        var notes = new List<MelodyNote>();
        var motif = new[] { NewBar(Pool()), NewBar(Pool()) };
        var center = scale.IndexNear((low + high) / 2);
        var phrase = 0;
        for (var start = firstBar; start <= lastBar; start += 8, phrase++)
        {
            var answer = NewBar(Pool());
            var lead = NewBar(Pool());
            Bar[] plan = [motif[0], motif[1], motif[0], answer, motif[0], motif[1], lead, NewBar(Endings)];
            // Even phrases start two scale steps below the centre and odd ones on it.
            var current = center - 2 + (phrase % 2) * 2;
            // A phrase cut short by lastBar still closes on its final bar.
            for (var b = 0; b < plan.Length && start + b <= lastBar; b++)
                current = Realize(plan[b], start + b, current, closes: b == plan.Length - 1 || start + b == lastBar, notes);
        }
        return notes;
    }

    private (int, int)[][] Pool() => density switch
    {
        < 0.35f => Sparse,
        < 0.7f => random.Next(2) == 0 ? Sparse : Medium,
        _ => random.Next(3) == 0 ? Medium : Busy,
    };

    private Bar NewBar((int, int)[][] pool)
    {
        var rhythm = pool[random.Next(pool.Length)];
        var contour = new int[rhythm.Length];
        for (var i = 0; i < contour.Length; i++) contour[i] = PickStep();
        return new Bar(rhythm, contour);
    }

    private int PickStep()
    {
        var total = Steps.Sum(s => s.Weight);
        var r = random.NextDouble() * total;
        foreach (var (step, weight) in Steps)
        {
            r -= weight;
            // A weighted draw: with r = 2.5, taking off 1 leaves 1.5, and taking off 4 goes below
            // zero, so the step is +1. The return after the loop catches rounding remainders.
            if (r <= 0) return step;
        }
        return 0;
    }

    private int Realize(Bar bar, int barIndex, int current, bool closes, List<MelodyNote> notes)
    {
        // Chords repeat when the bars outnumber them; the list must hold at least one.
        var chord = barChords[barIndex % barChords.Count];
        for (var i = 0; i < bar.Rhythm.Length; i++)
        {
            var (start, length) = bar.Rhythm[i];
            var index = current + bar.Contour[i];
            // A move that would leave the range is turned the other way.
            if (scale.Note(index) > high || scale.Note(index) < low) index = current - bar.Contour[i];
            var last = closes && i == bar.Rhythm.Length - 1;
            // The closing note seeks the root. Otherwise notes on the first and third beats, or at
            // least six sixteenths long, seek any chord tone, and the rest stay where the contour
            // put them.
            if (last) index = Nearest(index, n => n % 12 == chord.Root);
            else if (start % 8 == 0 || length >= 6) index = Nearest(index, chord.Contains);
            current = index;
            var velocity = (start % 8 == 0 ? 0.9f : 0.72f) + (float)random.NextDouble() * 0.08f;
            notes.Add(new MelodyNote(barIndex * StepsPerBar + start, length, scale.Note(index), velocity));
        }
        return current;
    }

    /// <summary>The scale index nearest to <paramref name="index"/>, within range, whose note fits.</summary>
    private int Nearest(int index, Func<int, bool> fits)
    {
        // Searches outward up to six scale steps, trying below first, so ties go to the lower
        // note. If nothing fits, the index comes back unchanged.
        for (var d = 0; d < 7; d++)
            foreach (var candidate in new[] { index - d, index + d })
            {
                var note = scale.Note(candidate);
                if (note >= low && note <= high && fits(note)) return candidate;
            }
        return index;
    }
}
