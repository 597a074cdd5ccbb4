/*
 * Tests audio clips whose sound is made by a function when it is first needed, next to plain clips
 * that hold their samples from the start. The maker functions count their runs, and some wait on
 * an event, so a test can look at a clip while its making is held up. Loading keeps the sound
 * until Unload, after which the next use makes it again; making ahead runs the function early but
 * leaves the clip unloaded. As makers may run on another thread, the tests wait through the clip's
 * own methods or poll before they read results.
 */
namespace Regolith.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Four interleaved samples in two channels make 2 frames. Each call gives a new clip with
    /// equal samples, so results are compared by content.
    /// </summary>
    private static AudioClip Made() => new("made", [0.1f, -0.1f, 0.2f, -0.2f], 8000, channels: 2);

    [Fact]
    public void AClipMadeOnDemandIsMadeInTheBackgroundOnceStartedAndThenHasItsSound()
    {
        // Keeps the maker from finishing until Set, so the checks for "not loaded" below can't
        // lose a race.
        using var go = new ManualResetEventSlim();
        var makes = 0;
        var clip = new AudioClip("song", () =>
        {
            Interlocked.Increment(ref makes);
            go.Wait();
            return Made();
        });

        clip.StartLoading();
        // The second start must join the making under way; the count of 1 at the end proves it.
        clip.StartLoading();
        Assert.False(clip.IsLoaded);
        Assert.Equal("song (not loaded)", clip.ToString());

        go.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsLoaded, 5000));
        // The name stays that of the outer clip, not "made"; the format comes from the clip the
        // function returned.
        Assert.Equal(("song", 8000, 2, 2), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(Made().Samples.ToArray(), clip.Samples.ToArray());
        Assert.Equal(1, makes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadingTheSoundOfAClipNotMadeYetWaitsForItOrMakesItThere(bool started)
    {
        var clip = new AudioClip("song", () =>
        {
            // Long enough that, in the started case, the wait below normally arrives while the
            // making still runs.
            Thread.Sleep(20);
            return Made();
        });
        if (started) clip.StartLoading();

        clip.WaitUntilLoaded();

        Assert.True(clip.IsLoaded);
        Assert.Equal(2, clip.FrameCount);
    }

    [Fact]
    public void AClipMadeOnDemandLetsGoOfItsSoundAndIsMadeAgainTheSameWhenNextUsed()
    {
        var makes = 0;
        var song = new AudioClip("song", () => { makes++; return Made(); });
        song.Unload(); // never made: nothing to let go of
        Assert.Equal(0, song.Generation);
        // Reading the samples makes the sound on the spot: the first of the two makings counted
        // below.
        var samples = song.Samples.ToArray();
        // The count is static, so clips elsewhere may raise it too: compare with greater than, not
        // with an exact number.
        var unloads = AudioClip.UnloadCount;

        song.Unload();
        Assert.False(song.IsLoaded);
        Assert.Equal(1, song.Generation);
        Assert.True(AudioClip.UnloadCount > unloads);
        song.StartLoading();
        song.WaitUntilLoaded();
        Assert.Equal(samples, song.Samples.ToArray());
        Assert.Equal(2, makes);

        // A plain clip has no function to make its sound again, so Unload must leave its four
        // samples in place.
        var plain = Made();
        plain.Unload();
        Assert.True(plain.IsLoaded);
        Assert.Equal(4, plain.Samples.Length);
    }

    [Fact]
    public void AClipMadeAheadHoldsNoSoundAndAUseMeanwhileWaitsForThatMakingBeforeMakingItAgain()
    {
        using var go = new ManualResetEventSlim();
        var makes = 0;
        var making = 0;
        var overlapped = false;
        var song = new AudioClip("song", () =>
        {
            // Counts the makers inside the function: a result above 1 means that two ran at once.
            overlapped |= Interlocked.Increment(ref making) > 1;
            Interlocked.Increment(ref makes);
            go.Wait();
            Interlocked.Decrement(ref making);
            return Made();
        });
        var before = Task.Delay(20);

        var ahead = song.MakeAhead(before);
        Assert.Same(ahead, song.MakeAhead(null)); // already on its way
        // Asks for the sound while the making ahead is still pending, so the two makings have to
        // run one after the other.
        song.StartLoading();
        Assert.False(song.IsLoaded);
        go.Set();
        song.WaitUntilLoaded();

        Assert.True(before.IsCompleted);
        Assert.True(ahead!.IsCompleted);
        Assert.Equal(Made().Samples.ToArray(), song.Samples.ToArray());
        // One making ahead, whose result isn't kept, and one for the use.
        Assert.Equal(2, makes);
        Assert.False(overlapped);
    }

    [Fact]
    public void AClipMadeAheadAndNotUsedLetsGoOfWhatWasMade()
    {
        var makes = 0;
        var song = new AudioClip("song", () => { Interlocked.Increment(ref makes); return Made(); });

        song.MakeAhead(null);
        song.WaitUntilMadeAhead();

        Assert.Equal(1, makes);
        Assert.False(song.IsLoaded);
        Assert.Equal("song (not loaded)", song.ToString());
        Assert.Null(Made().MakeAhead(null)); // a plain clip has nothing to make
    }

    [Fact]
    public void AMakingAheadCalledOffBeforeItBeginsNeverRunsButTheClipIsStillMadeWhenUsed()
    {
        var makes = 0;
        var song = new AudioClip("song", () => { Interlocked.Increment(ref makes); return Made(); });
        var go = new ManualResetEventSlim();
        // Stays unfinished until go is set, so the making ahead can't begin before it is called
        // off.
        var before = Task.Run(go.Wait);

        song.MakeAhead(before);
        song.CallOffMakingAhead();
        go.Set();
        // Has to return for a making that was called off as well, without running the function.
        song.WaitUntilMadeAhead();
        Assert.Equal(0, makes);

        song.WaitUntilLoaded();
        Assert.Equal(1, makes);
        Assert.Equal(Made().Samples.ToArray(), song.Samples.ToArray());
    }
}
