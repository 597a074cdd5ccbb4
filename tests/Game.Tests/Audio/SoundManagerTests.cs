/*
 * Checks the music and effects logic of SoundManager frame by frame with short silent tracks.
 * Start builds a manager whose lists tie scenes to tracks, and LoadAndWatch loads a scene and
 * records clip and volume after each frame. From these recordings the tests read which track was
 * chosen, how it fades and when tracks change. The remaining tests cover effects, stored volumes,
 * custom sources and the manager that makes itself on demand.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Audio;

namespace Regolith.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Silence at only 100 samples a second keeps tracks tiny while their length stays true: 20 s
    /// is 2000 samples.
    /// </summary>
    private static AudioClip Track(string name, float seconds = 20f) => new(name, new float[(int)(seconds * 100)], 100);

    /// <summary>
    /// Two menu tracks are on offer and the manager may pick either, so tests accept both.
    /// </summary>
    private readonly AudioClip _menu1 = Track("menu1"), _menu2 = Track("menu2"), _level = Track("level");

    /// <summary>A host with a configured manager in a start scene and the scenes MenuA, MenuB, Level1, Other.</summary>
    private SoundManager Start(TestHost t, float? musicVolume = null)
    {
        // The volume is stored before the manager exists, so it must take it from the settings.
        if (musicVolume is { } v) t.Loop.Settings.SetFloat("MusicVolume", v);
        foreach (var name in new[] { "MenuA", "MenuB", "Level1", "Other" }) t.Loop.Scenes.Register(name, _ => { });
        SoundManager? manager = null;
        t.Load("Boot", _ =>
        {
            // The lists are filled while Boot is being built. Boot is in neither of them, so no
            // music starts until a test loads another scene.
            manager = new GameObject("SoundManager").AddComponent<SoundManager>();
            manager._menuScenesList = ["MenuA", "MenuB"];
            manager._menuMusicList = [_menu1, _menu2];
            manager._levelsScenesList = ["Level1"];
            manager._levelsMusicList = [_level];
        });
        return manager!;
    }

    /// <summary>
    /// The first entry is taken after the first frame following the load request, so a test sees a
    /// fade from its very beginning.
    /// </summary>
    private static List<(AudioClip? Clip, float Volume)> LoadAndWatch(TestHost t, string scene, double seconds)
    {
        var music = SoundManager.Instance._musicSource!;
        t.Host.LoadScene(scene);
        var frames = new List<(AudioClip?, float)>();
        // No counter is needed: each step moves the real time on, and the loop ends when the given
        // seconds are over.
        for (var end = Time.RealTime + seconds; Time.RealTime < end;)
        {
            t.Step();
            frames.Add((music.Clip, music.Volume));
        }
        return frames;
    }

    [Fact]
    public void FirstTrackFadesInFromSilenceToTheMusicVolume()
    {
        using var t = new TestHost();
        var manager = Start(t, musicVolume: 0.6f);
        Assert.Equal(0f, manager._musicSource!.Volume);

        var frames = LoadAndWatch(t, "MenuA", 0.6);

        Assert.Contains(frames[0].Clip, new[] { _menu1, _menu2 });
        // The fade moves by 2 per second, so one frame at 60 a second adds about 0.033. The range
        // leaves room for a frame more or less exact.
        Assert.InRange(frames[0].Volume, 0.01f, 0.05f);
        Assert.Equal(frames.Select(f => f.Volume).Order(), frames.Select(f => f.Volume)); // rises only
        // At that rate 0.6 is reached after 0.3 s, so the fade has long stopped at the set volume
        // and not gone on to 1.
        Assert.Equal(0.6f, frames[^1].Volume, 4);
        Assert.True(manager._musicSource.IsPlaying);
    }

    [Fact]
    public void MenuTrackGoesOnAcrossMenuScenes()
    {
        using var t = new TestHost();
        var manager = Start(t);
        var first = LoadAndWatch(t, "MenuA", 1)[^1].Clip;

        var frames = LoadAndWatch(t, "MenuB", 1);

        // Full volume in every frame shows that the track was neither swapped nor faded in again.
        Assert.All(frames, f => Assert.Equal((first, 1f), f));
        Assert.True(manager._musicSource!.IsPlaying);
    }

    [Fact]
    public void LevelToMenuFadesTheLevelTrackOutThenAMenuTrackIn()
    {
        using var t = new TestHost();
        Start(t);
        LoadAndWatch(t, "Level1", 1);

        // Half a second down and half a second up leave 0.2 s to spare.
        var frames = LoadAndWatch(t, "MenuA", 1.2);

        var switchAt = frames.FindIndex(f => f.Clip != _level);
        Assert.InRange(switchAt, 28, 31); // half a second down at 2 per second, 60 frames a second
        Assert.All(frames.Take(switchAt), f => Assert.Equal(_level, f.Clip));
        var down = frames.Take(switchAt).Select(f => f.Volume).ToList();
        Assert.Equal(down.OrderDescending(), down);
        // The old track has to reach exactly zero before the clip changes, or the cut would be
        // heard.
        Assert.Equal(0f, down[^1]);
        Assert.Contains(frames[switchAt].Clip, new[] { _menu1, _menu2 });
        Assert.Equal(1f, frames[^1].Volume);
    }

    [Fact]
    public void SceneInNeitherListLeavesTheMusicAlone()
    {
        using var t = new TestHost();
        Start(t);
        LoadAndWatch(t, "Level1", 0.2); // mid fade-in

        var frames = LoadAndWatch(t, "Other", 1);

        Assert.All(frames, f => Assert.Equal(_level, f.Clip));
        Assert.Equal(frames.Select(f => f.Volume).Order(), frames.Select(f => f.Volume)); // the fade-in just goes on
        Assert.Equal(1f, frames[^1].Volume);
    }

    [Fact]
    public void ATrackStillBeingMadeIsChosenOnLoadAndFadesInOnceReady()
    {
        using var t = new TestHost();
        var manager = Start(t);
        // Holds the song's maker back until the test sets it, so "still being made" lasts as long
        // as the checks need.
        using var go = new ManualResetEventSlim();
        var song = new AudioClip("song", () =>
        {
            go.Wait();
            return Track("made");
        });
        song.StartLoading();
        manager._menuMusicList = [song];

        // The song is chosen in MenuA and kept in MenuB, silent at volume 0 the whole time, since
        // there is nothing to play yet.
        var waiting = LoadAndWatch(t, "MenuA", 0.5).Concat(LoadAndWatch(t, "MenuB", 0.2));
        Assert.All(waiting, f => Assert.Equal((song, 0f), f));
        Assert.False(manager._musicSource!.IsPlaying);

        go.Set();
        // The song is finished on another thread, so the wait goes by the real clock and not by
        // frames.
        Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, 5000));
        // This scene is in neither list, so the music that starts now can only be the track chosen
        // earlier.
        var frames = LoadAndWatch(t, "Other", 0.6);

        Assert.True(manager._musicSource.IsPlaying);
        Assert.Equal(frames.Select(f => f.Volume).Order(), frames.Select(f => f.Volume));
        Assert.InRange(frames[0].Volume, 0.01f, 0.05f);
        Assert.Equal(1f, frames[^1].Volume);
    }

    [Fact]
    public void FadeStandsStillWhileTheGameIsFrozen()
    {
        using var t = new TestHost();
        Start(t);
        // After 0.2 s the fade stands near 0.4, well short of its end, so any movement would show.
        LoadAndWatch(t, "MenuA", 0.2);
        var before = SoundManager.Instance._musicSource!.Volume;
        // The fade follows scaled time: frames still run for a second, but none of them may change
        // the volume.
        Time.TimeScale = 0;
        t.RunSeconds(1);
        Assert.Equal(before, SoundManager.Instance._musicSource!.Volume);
    }

    [Fact]
    public void ConsistentEffectAskedForWhileAnotherPlaysIsDropped()
    {
        using var t = new TestHost();
        var manager = Start(t);
        var first = Track("crack", 0.5f);
        var second = Track("snap", 0.5f);

        manager.PlaySFXСonsistently(first);
        // The first clip lasts 0.5 s and is still playing at 0.3 s, so the second request is
        // dropped and not queued.
        t.RunSeconds(0.3);
        manager.PlaySFXСonsistently(second);
        Assert.Same(first, manager._consistentSfxSource!.Clip);

        // At 0.6 s the first clip is over and the source is free again.
        t.RunSeconds(0.3);
        manager.PlaySFXСonsistently(second);
        Assert.Same(second, manager._consistentSfxSource.Clip);
        Assert.True(manager._consistentSfxSource.IsPlaying);
    }

    [Fact]
    public void OneShotEffectsOverlapAndAMissingClipIsNothing()
    {
        using var t = new TestHost();
        var manager = Start(t);
        // A null clip is accepted and plays nothing, so callers need no check of their own.
        manager.PlaySFX(null);
        manager.PlayButtonClick(); // no click clip set
        Assert.False(manager._sfxSource!.IsPlaying);

        manager.PlaySFX(Track("shot", 0.5f));
        t.RunSeconds(0.3);
        manager.PlaySFX(Track("shot", 0.5f));
        // The first shot ends at 0.5 s and the second runs from 0.3 to 0.8 s; at 0.6 s only the
        // second can be sounding.
        t.RunSeconds(0.3);
        Assert.True(manager._sfxSource.IsPlaying); // the second still sounds
    }

    /// <summary>
    /// Values outside the range are refused, not clamped: 1.5 leaves the old 0.8 standing instead
    /// of giving 1. NaN is refused too, and both ends of the range are valid.
    /// </summary>
    [Theory]
    [InlineData(SoundType.Music, 0.5f, 0.5f)]
    [InlineData(SoundType.Music, 0f, 0f)]
    [InlineData(SoundType.Music, 1.5f, 0.8f)]
    [InlineData(SoundType.Music, -0.1f, 0.8f)]
    [InlineData(SoundType.Music, float.NaN, 0.8f)]
    [InlineData(SoundType.Sfx, 1f, 1f)]
    [InlineData(SoundType.Sfx, 0.25f, 0.25f)]
    [InlineData(SoundType.Sfx, 1.01f, 0.8f)]
    public void VolumesAreStoredAndAppliedOnlyWithinZeroToOne(SoundType type, float value, float expected)
    {
        using var t = new TestHost();
        var manager = Start(t);
        manager.MusicVolume = 0.8f;
        manager.SfxVolume = 0.8f;
        // Made before the change, so it must follow the effects volume afterwards along with the
        // built-in sources.
        var engine = manager.CreateCustomSource("car_engine");
        LoadAndWatch(t, "MenuA", 0.2); // a fade is under way

        // The fade is at about 0.4 here. The new volume must take hold at once, without a frame in
        // between.
        manager.ChangeVolume(type, value);

        var key = type == SoundType.Music ? "MusicVolume" : "SfxVolume";
        // The default of -1 can't be a stored volume, so a missing key fails the check.
        Assert.Equal(expected, t.Loop.Settings.GetFloat(key, -1f));
        if (type == SoundType.Music) Assert.Equal(expected, manager._musicSource!.Volume);
        else Assert.All(new[] { manager._sfxSource!, manager._consistentSfxSource!, engine }, s => Assert.Equal(expected, s.Volume));
    }

    [Fact]
    public void VolumesDefaultToFull()
    {
        using var t = new TestHost();
        var manager = Start(t);
        Assert.Equal((1f, 1f), (manager.SfxVolume, manager.MusicVolume));
    }

    [Fact]
    public void CustomSourcesAreNamedChildrenMadeOnce()
    {
        using var t = new TestHost();
        var manager = Start(t);
        // Set before the source is made, to show that a new source starts at the current effects
        // volume.
        manager.SfxVolume = 0.4f;

        var engine = manager.CreateCustomSource("car_engine");

        Assert.Same(engine, manager.CreateCustomSource("car_engine"));
        Assert.Equal("AudioSource_car_engine", engine.GameObject.Name);
        Assert.Same(manager.Transform, engine.Transform.Parent);
        Assert.Equal(0.4f, engine.Volume);

        LoadAndWatch(t, "Level1", 0.1);
        Assert.False(engine.IsDestroyed); // it lives with the manager

        // Removing a name that was never made is allowed and does nothing.
        manager.RemoveCustomSource("car_engine");
        manager.RemoveCustomSource("never_made");
        // A frame has to pass before the removed object is checked for being destroyed.
        t.Step();
        Assert.True(engine.GameObject.IsDestroyed);
        // The name is free again after the removal, so asking for it makes a new source.
        Assert.NotSame(engine, manager.CreateCustomSource("car_engine"));
    }

    [Fact]
    public void InstanceMakesItselfOnceAndPlaysNoMusic()
    {
        using var t = new TestHost();
        // The scene is loaded before any manager exists, so Instance has to create one.
        t.Load("MenuA", _ => { });

        var manager = SoundManager.Instance;

        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal("SoundManager", manager.GameObject.Name);
        // The manager made on demand survives the change of scene. Its lists name no scenes, so it
        // still has no track.
        t.Load("MenuB", _ => { });
        Assert.False(manager.IsDestroyed);
        Assert.Null(manager._musicSource!.Clip);
        Assert.True(manager._musicSource.Loop);
    }
}
