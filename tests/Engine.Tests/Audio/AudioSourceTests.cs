/*
 * Tests how long an audio source counts as playing when no sound is put out. MakeSource loads a
 * scene with one source in it; a test gives that source a clip of known length, plays it, runs the
 * host for some seconds and reads IsPlaying. The clip's end is measured in real time, which goes
 * on while the game's time scale is zero. The host has to be made before the source and outlive
 * it, so each test holds it with using.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the array length is the time in milliseconds: 0.25 s gives 250
    /// samples, all of them zero.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    private static AudioSource MakeSource(TestHost t)
    {
        // Filled in by the scene builder, which has run by the time Load returns.
        AudioSource? source = null;
        t.Load("S", _ => source = new GameObject("Speaker").AddComponent<AudioSource>());
        return source!;
    }

    /// <summary>
    /// Length over pitch: 1 / 2 = 0.5 s, and 0.5 / 0.5 = 1 s.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 1.0)]
    [InlineData(1.0f, 2.0f, 0.5)]
    [InlineData(0.5f, 0.5f, 1.0)]
    public void SilentPlayEndsAfterLengthOverPitch(float length, float pitch, double expected)
    {
        using var t = new TestHost();
        var source = MakeSource(t);
        source.Clip = Clip(length);
        source.Pitch = pitch;
        source.Play();
        var start = Time.RealTime;
        t.RunUntil(() => !source.IsPlaying, what: "clip end");
        // The end is only noticed at a frame, so it may be off by one frame of 1/60 s; 1e-6 allows
        // for rounding.
        Assert.InRange(Time.RealTime - start, expected - 1.0 / 60, expected + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void SilentPlayRunsInRealTimeWhileTheGameIsFrozen()
    {
        using var t = new TestHost();
        var source = MakeSource(t);
        source.Clip = Clip(0.5f);
        // With scaled time the clip would never end; the checks at 0.4 s and 0.6 s lie on either
        // side of its 0.5 s.
        Time.TimeScale = 0;
        source.Play();
        t.RunSeconds(0.4);
        Assert.True(source.IsPlaying);
        t.RunSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopPlaysUntilStoppedOrTurnedOff()
    {
        using var t = new TestHost();
        var source = MakeSource(t);
        source.Clip = Clip(0.25f);
        source.Loop = true;
        source.Play();
        // More than four passes of 0.25 s.
        t.RunSeconds(1.1);
        Assert.True(source.IsPlaying);
        source.Loop = false;
        // Turning Loop off lets the current pass run out, which takes 0.25 s at most.
        t.RunSeconds(0.3);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        t.Step();
        // Stop takes effect at once, with no frame in between.
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndKeepIt()
    {
        using var t = new TestHost();
        var source = MakeSource(t);
        var main = Clip(0.2f);
        source.Clip = main;
        source.Play();
        source.PlayOneShot(Clip(1f));
        source.PlayOneShot(Clip(0.5f));
        // Past the main clip's 0.2 s but within both one-shots; 0.8 s more makes 1.1 s, past the
        // longer one.
        t.RunSeconds(0.3);
        Assert.Same(main, source.Clip);
        Assert.True(source.IsPlaying); // the one-shots still sound
        t.RunSeconds(0.8);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NothingPlaysWithoutAClipOrWhenDisabled()
    {
        using var t = new TestHost();
        var source = MakeSource(t);
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);

        source.Clip = Clip(1f);
        source.Play();
        // Deactivating the object ends the sound at once, and the calls below must not start one
        // while it is inactive.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// NaN needs a case of its own, since comparisons with it are false and a plain clamp lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeStaysWithinZeroToOne(float set, float expected)
    {
        using var t = new TestHost();
        var source = MakeSource(t);
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }
}
