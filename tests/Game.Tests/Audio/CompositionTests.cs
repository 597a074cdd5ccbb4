/*
 * Checks chord parsing and the melody writer built on it. Pitches are compared as semitones above
 * C, and time is counted in steps, 16 to a bar. Each melody is drawn from a Random with a fixed
 * seed, so a failure can be repeated.
 */
using Regolith.Game.Audio;

namespace Regolith.Game.Tests.Audio;

public class CompositionTests
{
    /// <summary>
    /// Intervals count semitones from the root, while root and bass count from C. Without a slash
    /// the bass equals the root; C/E keeps root 0 and puts the bass on 4.
    /// </summary>
    [Theory]
    [InlineData("C", 0, new[] { 0, 4, 7 }, 0)]
    [InlineData("Dm7", 2, new[] { 0, 3, 7, 10 }, 2)]
    [InlineData("Bbmaj7", 10, new[] { 0, 4, 7, 11 }, 10)]
    [InlineData("F#m7b5", 6, new[] { 0, 3, 6, 10 }, 6)]
    [InlineData("C/E", 0, new[] { 0, 4, 7 }, 4)]
    [InlineData("Em7/D", 4, new[] { 0, 3, 7, 10 }, 2)]
    public void ChordSymbolsReadAsInALeadSheet(string text, int root, int[] intervals, int bass)
    {
        var chord = ChordSymbol.Parse(text)!;
        Assert.Equal((root, bass), (chord.Root, chord.Bass));
        Assert.Equal(intervals, chord.Intervals);
    }

    /// <summary>
    /// Parsing is all or nothing: an unknown letter, leftover characters or a missing or bad bass
    /// note gives null, not an exception or a partial chord.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H7")]
    [InlineData("Cxyz")]
    [InlineData("C/")]
    [InlineData("Am/Q")]
    public void NonsenseIsNoChord(string text) => Assert.Null(ChordSymbol.Parse(text));

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.9f, 3)]
    public void MelodiesStayInKeyAndRangeAndLandOnTheHarmony(float density, int seed)
    {
        var chords = new[] { "Am", "F", "C", "G" }.Select(c => ChordSymbol.Parse(c)!).ToList();
        var scale = MusicScale.Create(0, "major")!;
        // The bar range includes its end, so bars 0 to 15 are written, with MIDI notes from 67 to
        // 86.
        var notes = new MelodyWriter(scale, chords, 67, 86, density, new Random(seed)).Write(0, 15);

        Assert.All(notes, n => Assert.InRange(n.Midi, 67, 86));
        Assert.All(notes, n => Assert.Contains(n.Midi % 12, new[] { 0, 2, 4, 5, 7, 9, 11 }));
        // Every eighth step is the start or middle of a bar. Step 40 lies in bar 2, whose chord is
        // the third, C.
        foreach (var n in notes.Where(n => n.Step % 8 == 0))
            Assert.True(chords[n.Step / 16 % 4].Contains(n.Midi), $"note {n.Midi} on the beat at step {n.Step} is off the chord");
        foreach (var phraseEnd in new[] { 7, 15 })
        {
            // Phrases end in bars 7 and 15. Both fall on the fourth chord, so the last note there
            // must be a G.
            var last = notes.Last(n => n.Step / 16 == phraseEnd);
            Assert.Equal(chords[phraseEnd % 4].Root, last.Midi % 12);
        }
        Assert.Equal(notes.OrderBy(n => n.Step).Select(n => n.Step), notes.Select(n => n.Step)); // no notes out of order
        Assert.All(notes.Zip(notes.Skip(1)), p => Assert.True(p.First.Step + p.First.Steps <= p.Second.Step, "notes overlap"));
    }

    [Fact]
    public void MotifReturnsInEveryPhrase()
    {
        var chords = new[] { "C", "C", "C", "C" }.Select(c => ChordSymbol.Parse(c)!).ToList();
        var notes = new MelodyWriter(MusicScale.Create(0, "major")!, chords, 60, 84, 0.5f, new Random(4)).Write(0, 7);
        // The rhythm of a bar is the list of its note starts, counted from the bar line; pitch and
        // length are left out.
        int[] Rhythm(int bar) => notes.Where(n => n.Step / 16 == bar).Select(n => n.Step % 16).ToArray();
        // Over one unchanging chord the restated bars repeat the motif's rhythm exactly.
        Assert.Equal(Rhythm(0), Rhythm(2));
        Assert.Equal(Rhythm(0), Rhythm(4));
        Assert.Equal(Rhythm(1), Rhythm(5));
    }
}
