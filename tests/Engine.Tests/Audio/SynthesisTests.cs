/*
 * Tests the building blocks of generated sound, from single samples up to whole loops:
 * oscillators, filters, envelopes, the sequencer and the mixing functions. Tone makes the test
 * signals, and measures such as RMS, peak and zero crossings stand in for listening. Where two
 * ways of making the same sound must agree, the test builds the expected buffer by hand and
 * compares the floats exactly, so even the order of additions matters there. Loops are buffers
 * whose end runs on into their start, which is why several tests look for tails and echoes at the
 * beginning.
 */
namespace Regolith.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// A new oscillator each time starts from the same state, so equal arguments give equal
    /// samples. The frequency is a dummy for noise, which is called with 0.
    /// </summary>
    private static float[] Tone(Waveform shape, double frequency, double seconds = 1)
    {
        var osc = new Oscillator();
        return Enumerable.Range(0, (int)(seconds * Rate)).Select(_ => osc.Next(shape, frequency, Rate)).ToArray();
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one for each cycle. The first sample has none
    /// before it, so a cycle that starts there isn't counted.
    /// </summary>
    private static int RisingZeroCrossings(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorsRunAtTheirFrequencyWithinFullScale(Waveform shape)
    {
        var s = Tone(shape, 440);
        // 440 cycles in one second, give or take one for where the wave starts and ends.
        Assert.InRange(RisingZeroCrossings(s), 439, 441);
        Assert.InRange(Mixing.Peak(s), 0.9f, 1.15f); // polyBLEP overshoots a little at the edges
    }

    [Fact]
    public void NoiseIsRepeatableAndCentred()
    {
        var a = Tone(Waveform.Noise, 0);
        var b = Tone(Waveform.Noise, 0);
        Assert.Equal(a, b);
        Assert.InRange(a.Average(), -0.02, 0.02);
        Assert.InRange(Mixing.Rms(a), 0.5f, 0.65f); // uniform noise: 1/sqrt(3)
    }

    /// <summary>
    /// The cutoff is 1000 Hz: 100 Hz and 8000 Hz lie well to either side, where the gain should be
    /// near 1 or near 0.
    /// </summary>
    [Theory]
    [InlineData(FilterType.LowPass, 100, 0.9, 1.1)]
    [InlineData(FilterType.LowPass, 8000, 0, 0.05)]
    [InlineData(FilterType.HighPass, 100, 0, 0.05)]
    [InlineData(FilterType.HighPass, 8000, 0.9, 1.1)]
    public void FiltersPassOneSideOfTheirCutoff(FilterType type, double frequency, double minGain, double maxGain)
    {
        var input = Tone(Waveform.Sine, frequency);
        var filter = new Biquad(type, 1000, 0.707f, Rate);
        var output = input.Select(filter.Process).ToArray();
        // Leaves out the first half second, in which the filter is still settling; the ratio of
        // the two levels is the gain.
        var gain = Mixing.Rms(output.AsSpan(Rate / 2)) / Mixing.Rms(input.AsSpan(Rate / 2));
        Assert.InRange(gain, minGain, maxGain);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.1f, 1f)]      // top
    [InlineData(0.2f, 0.75f)]   // half way down the decay
    [InlineData(0.5f, 0.5f)]    // sustain
    [InlineData(1.1f, 0.125f)]  // half way through the release: 0.5 x 0.5^2
    [InlineData(1.3f, 0f)]      // over
    public void EnvelopeFollowsItsStages(float t, float expected)
    {
        // Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.2 s. At 0.2 s half the decay is
        // done: 1 - 0.5 x 0.5 = 0.75.
        var env = new Adsr(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(expected, env.At(t, gate: 1f), 3);
    }

    [Fact]
    public void ReleaseStartsFromTheLevelReachedWhenTheGateCloses()
    {
        var env = new Adsr(1f, 0.1f, 0.5f, 1f);
        // The gate closes a quarter of the way up a 1 s attack, so the release starts from 0.25
        // and not from the sustain level of 0.5.
        Assert.Equal(0.25f, env.At(0.25f, gate: 0.25f), 3);
        // Half way through the release: 0.25 x 0.5^2 = 0.0625.
        Assert.Equal(0.0625f, env.At(0.75f, gate: 0.25f), 3);
    }

    [Fact]
    public void SequencerLoopsWrapNoteTailsToTheStart()
    {
        var seq = new Sequencer(120, 4, 8000); // 2 s
        var patch = new SynthPatch { Wave = Waveform.Sine, Amp = new Adsr(0.001f, 0f, 1f, 0.5f) };
        // At 120 beats a minute the note starts at 1.75 s and is held for 0.25 s, right up to the
        // loop's end, so its whole 0.5 s release falls at the start.
        seq.AddTrack(patch).Note(3.5, 0.5, 440);

        var loop = seq.Render();

        Assert.Equal(16000, loop.Length);
        Assert.True(Mixing.Rms(loop.AsSpan(0, 2000)) > 0.05f, "the release rings on at the loop's start");
        // Samples 6000 to 12000 lie after the wrapped release, which ends by 4000, and before the
        // note at 14000: anything here is in the wrong place.
        Assert.Equal(0f, Mixing.Peak(loop.AsSpan(6000, 6000)));
    }

    [Fact]
    public void ASequencerTrackIsItsNotesEachMadeOnceWithItsOwnSeedThenEchoed()
    {
        var seq = new Sequencer(120, 8, 8000); // 4 s
        // The noise makes a note depend on its seed; with a pure sine a wrong seed could go
        // unnoticed.
        var patch = new SynthPatch { Wave = Waveform.Sine, NoiseMix = 0.5f, Amp = new Adsr(0.001f, 0f, 1f, 0.2f) };
        // 220 is last used at beat 2, before 440 is first heard at beat 3: the case in which a
        // dropped note could shift later seeds.
        var notes = new (double Beat, float Frequency)[] { (0, 220), (1, 330), (2, 220), (3, 440), (6, 330), (7.5, 550) };
        var track = seq.AddTrack(patch, 0.7f).WithEcho(0.75, 0.5f, 0.4f);
        foreach (var (beat, frequency) in notes) track.Note(beat, 0.5, frequency);

        // Each distinct note is made once, seeded in the order first heard: a note let go after its last use
        // must not shift the seeds of the ones after it.
        var expected = new float[seq.Length];
        var dry = new float[seq.Length];
        var seeds = new Dictionary<float, float[]>();
        foreach (var (beat, frequency) in notes)
        {
            // Count is read before the new note is stored, so 220, 330, 440 and 550 get seeds 1 to
            // 4. Half a beat is 0.25 s.
            if (!seeds.TryGetValue(frequency, out var made))
                seeds[frequency] = made = patch.Render(frequency, 0.25f, 1f, 8000, (uint)seeds.Count + 1);
            Mixing.Add(dry, made, seq.SampleAt(beat), 1f, wrap: true);
        }
        // The echo goes on the dry notes at full level and the track's 0.7 comes after; another
        // order could round differently and fail the exact comparison.
        Mixing.Echo(dry, seq.SampleAt(0.75), 0.5f, 0.4f, wrap: true);
        Mixing.Add(expected, dry, 0, 0.7f);

        Assert.Equal(expected, seq.Render());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EchoesAddedStraightToAMixAreTheSameAsAnEchoedCopyAdded(bool wrap)
    {
        var source = Tone(Waveform.Saw, 310, 0.2);
        var bed = Tone(Waveform.Sine, 90, 0.2);
        var copy = (float[])source.Clone();
        Mixing.Echo(copy, 700, 0.6f, 0.5f, wrap);
        var expected = (float[])bed.Clone();
        Mixing.Add(expected, copy, 0, 0.8f);

        var mix = (float[])bed.Clone();
        Mixing.AddEchoed(mix, source, 700, 0.6f, 0.5f, wrap, 0.8f);

        Assert.Equal(expected, mix);
        // Sample 100 comes before the first echo at 700, so only an echo wrapped round from the
        // end can change it.
        Assert.Equal(wrap, Math.Abs(copy[100] - source[100]) > 1e-6f); // a loop's end echoes into its start
    }

    [Fact]
    public void CrossfadedLoopHasNoSeam()
    {
        var tone = Tone(Waveform.Sine, 437.3, 0.5); // not a whole number of cycles: a raw loop would click
        // The 2000 samples of the crossfade are taken off the length: 22050 becomes 20050.
        var loop = Mixing.LoopCrossfade(tone, 2000);
        Assert.Equal(tone.Length - 2000, loop.Length);
        // When the loop repeats, the last sample is followed by the first, so these two are
        // neighbours.
        var seam = Math.Abs(loop[0] - loop[^1]);
        var step = 2 * Math.PI * 437.3 / Rate; // the largest sample-to-sample change of this sine
        Assert.True(seam <= step * 1.5, $"jump {seam} at the seam");
    }
}
