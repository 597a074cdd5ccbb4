/*
 * Checks the game's real sounds by measurement and the way they are made and cached across starts.
 * MadeClips renders the whole catalogue once, and the tests share its clips, its log and its
 * filled data folder. The sound tests measure peak, loudness and loop seams on those clips. The
 * start-up tests run hosts either on the filled folder, as on a later start, or on an empty one,
 * as on a first start.
 */
using System.Collections.Concurrent;
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Audio;
using Regolith.Game.Templates;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Audio;

/// <summary>Every clip of the game, synthesized once for the whole class into the cache of a data folder.</summary>
public sealed class MadeClips : IDisposable
{
    /// <summary>
    /// The sink is attached before the catalogue is read, so complaints about recipes are caught as
    /// well as those about rendering. DataDir is already set here, since property initializers run
    /// before the constructor body.
    /// </summary>
    public MadeClips()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Catalog = AudioCatalog.Load(new AssetStore(AssetStore.FindRoot()));
            var library = new SoundLibrary(Catalog, Path.Combine(DataDir, "Cache", "Audio"));
            var clips = new ConcurrentDictionary<string, AudioClip>();
            // Clips are rendered on several threads, which is why they are gathered in a
            // concurrent dictionary.
            Parallel.ForEach(library.Ids, id => clips[id] = library.Get(id)!);
            Clips = clips;
        }
        finally { Log.RemoveSink(log); }
        // Anything above plain information counts as a problem, so even a warning fails the test
        // that reads this list.
        Problems = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
    }

    /// <summary>A data folder whose sound cache is full.</summary>
    public string DataDir { get; } = Directory.CreateTempSubdirectory("regolith-sounds-").FullName;
    internal AudioCatalog Catalog { get; }
    public IReadOnlyDictionary<string, AudioClip> Clips { get; }
    public List<string> Problems { get; }

    /// <summary>
    /// xUnit disposes the fixture after the last test of the class, so the folder is there for all
    /// of them.
    /// </summary>
    public void Dispose() => Directory.Delete(DataDir, recursive: true);
}

public class SoundDesignTests(MadeClips made) : IClassFixture<MadeClips>
{
    /// <summary>
    /// Highest peak allowed for effects and songs, a little below the full scale of 1.
    /// </summary>
    private const float Full = 0.9f;

    /// <summary>
    /// The engine loop is left out here; its seam is checked with the songs in
    /// LoopsJoinWithoutAClick.
    /// </summary>
    public static TheoryData<string> Effects => new(
        GameAudio.ButtonClick, GameAudio.GunShot, GameAudio.EnemyDeath, GameAudio.Crash, GameAudio.Turbo,
        "EnemyVoice1", "EnemyVoice2", "EnemyVoice3", "PropBreak1", "PropBreak2", "PropBreak3", "PropBreak4");

    [Fact]
    public void RecipesAreReadAndRenderedWithoutProblems() => Assert.Empty(made.Problems);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortAudibleAndUnclipped(string id)
    {
        var clip = made.Clips[id];
        Assert.InRange(clip.Length, 0.03f, 3f);
        var samples = clip.ToFloats();
        // Peak and RMS catch different faults: a single loud spike passes the peak check but not
        // the loudness check.
        Assert.InRange(Mixing.Peak(samples), 0.3f, Full);
        Assert.True(Mixing.Rms(samples) > 0.05f, $"{id} is too quiet");
    }

    [Fact]
    public void VariantsSoundDifferent()
    {
        var voices = Enumerable.Range(1, GameAudio.EnemyVoiceVariants).Select(k => made.Clips[GameAudio.EnemyVoice + k].Samples.ToArray()).ToList();
        var breaks = Enumerable.Range(1, GameAudio.PropBreakVariants).Select(k => made.Clips[GameAudio.PropBreak + k].Samples.ToArray()).ToList();
        // Arrays compare by reference, so without the comparer all variants would count as
        // distinct even with equal samples.
        Assert.Equal(voices.Count, voices.Distinct(new SamplesComparer()).Count());
        Assert.Equal(breaks.Count, breaks.Distinct(new SamplesComparer()).Count());
    }

    [Fact]
    public void MenusHaveTwoSongsAndEveryWorldOne()
    {
        Assert.Equal(["MainMenu", "StoryScreen", "LevelsMenu", "HangarMenu", "EndGameCredits"], made.Catalog.MenuScenes);
        Assert.True(made.Catalog.MenuTracks.Count >= 2);
        // Level tracks may repeat in the list, so distinct ones are counted: seven songs.
        Assert.Equal(7, made.Catalog.LevelTracks.Distinct().Count());
        Assert.All(made.Catalog.MenuTracks.Concat(made.Catalog.LevelTracks), id => Assert.True(made.Catalog.Songs.ContainsKey(id), id));
    }

    [Fact]
    public void SongsPlayThroughWithoutGapsOrClipping()
    {
        foreach (var id in made.Catalog.Songs.Keys)
        {
            var clip = made.Clips[id];
            Assert.True(clip.Length >= 20f, $"{id} lasts {clip.Length} s");
            var samples = clip.ToFloats();
            Assert.InRange(Mixing.Peak(samples), 0.5f, Full);
            // Loudness is measured second by second, so a gap can't hide in a loud song. A rest
            // shorter than a second at the end isn't measured: 20.5 s gives 20 windows.
            for (var start = 0; start + clip.SampleRate <= clip.FrameCount; start += clip.SampleRate)
                Assert.True(Mixing.Rms(samples.AsSpan(start, clip.SampleRate)) > 0.05f, $"{id} falls quiet at {start / clip.SampleRate} s");
        }
    }

    [Fact]
    public void LoopsJoinWithoutAClick()
    {
        foreach (var id in made.Catalog.Songs.Keys.Append(GameAudio.EngineLoop))
        {
            var s = made.Clips[id].ToFloats();
            var largestStep = 0f;
            // The largest jump between neighbouring samples is the yardstick: going from the last
            // sample back to the first may not jump further than the sound already does inside.
            for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{id}: the seam jumps {Math.Abs(s[0] - s[^1])}, the largest step inside is {largestStep}");
        }
    }

    [Fact]
    public void TemplateGivesTheManagerTheGamesClipsAndLists()
    {
        // The filled cache spares this test from synthesizing every clip again.
        using var t = new TestHost(dataDir: made.DataDir);
        GameAudio.Install(t.Loop);
        SoundManager? manager = null;
        t.Load("Boot", _ => manager = SoundManagerTemplate.Create(["Level1", "Level2"]));

        Assert.Equal(["MainMenu", "StoryScreen", "LevelsMenu", "HangarMenu", "EndGameCredits"], manager!._menuScenesList);
        Assert.Equal(["Level1", "Level2"], manager._levelsScenesList);
        Assert.Equal(made.Catalog.MenuTracks, manager._menuMusicList.Select(c => c.Name));
        Assert.Equal(made.Catalog.LevelTracks, manager._levelsMusicList.Select(c => c.Name));
        // The manager must hold the very clip GameAudio hands out, not an equal one.
        Assert.Same(GameAudio.Clip(GameAudio.ButtonClick), manager._buttonClickSound);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void OnAFirstStartTheEffectsAreMadeAtOnceAndTheSongsAfterTheFirstFrameCachedWithoutBeingHeld()
    {
        // An empty data folder makes this a first start.
        using var data = new TempFolder();
        var cache = Path.Combine(data.Path, "Cache", "Audio");
        // Reads the folder again on each call, so it shows the state at that moment.
        IEnumerable<string> Cached() => Directory.GetFiles(cache, "*.wav", SearchOption.AllDirectories).Select(f => Path.GetFileNameWithoutExtension(f)!);
        var songs = made.Catalog.Songs.Keys.ToHashSet();
        SoundManager? manager = null;
        using (var t = new TestHost(dataDir: data.Path))
        {
            GameAudio.Install(t.Loop);
            t.Load("Boot", _ => manager = SoundManagerTemplate.Create([]));
            // Loading the scene has put the effects on disk, and no song yet.
            Assert.Equal(made.Clips.Keys.Where(id => !songs.Contains(id)).Order(), Cached().Order());
            var tracks = manager!._menuMusicList.Concat(manager._levelsMusicList).ToList();
            Assert.All(tracks, c => Assert.False(c.IsLoaded, c.Name)); // not before the first frame is on screen
            // Making the songs starts only once a frame has run, so this step must come before the
            // waiting below, and the waiting before the host is disposed.
            t.Step();
            foreach (var track in tracks) track.WaitUntilMadeAhead();
        }

        // Made ahead, the songs wait on disk: memory holds none of them till one plays.
        Assert.All(manager!._menuMusicList.Concat(manager._levelsMusicList), c => Assert.False(c.IsLoaded, c.Name));
        // Both lists are sorted because files come in no useful order; a clip cached twice would
        // fail the comparison as well.
        Assert.Equal(made.Clips.Keys.Order(), Cached().Order());
    }

    [Fact]
    public void AQuitJustAfterAFirstStartFinishesTheSongUnderWayAndLeavesTheRestToTheNextStart()
    {
        using var data = new TempFolder();
        var cache = Path.Combine(data.Path, "Cache", "Audio");
        var songs = made.Catalog.Songs.Keys.ToHashSet();
        using (var t = new TestHost(dataDir: data.Path))
        {
            GameAudio.Install(t.Loop);
            t.Load("Boot", _ => SoundManagerTemplate.Create([]));
            // The host is disposed right after this frame, while songs are still to be made.
            t.Step();
        }
        var cached = Directory.GetFiles(cache, "*.wav", SearchOption.AllDirectories).Select(f => Path.GetFileNameWithoutExtension(f)!);
        // How many songs were finished depends on timing, so the check only demands that at least
        // one was left over.
        Assert.InRange(cached.Count(songs.Contains), 0, songs.Count - 1);

        // The second host gets the same folder and must fill in just what is missing until the
        // cache is complete.
        using (var t = new TestHost(dataDir: data.Path))
        {
            GameAudio.Install(t.Loop);
            SoundManager? manager = null;
            t.Load("Boot", _ => manager = SoundManagerTemplate.Create([]));
            t.Step();
            foreach (var track in manager!._menuMusicList.Concat(manager._levelsMusicList)) track.WaitUntilMadeAhead();
        }
        cached = Directory.GetFiles(cache, "*.wav", SearchOption.AllDirectories).Select(f => Path.GetFileNameWithoutExtension(f)!);
        Assert.Equal(made.Clips.Keys.Order(), cached.Order());
    }

    /// <summary>
    /// Passes only if the whole half second runs out without a song being loaded, so it always
    /// takes that long.
    /// </summary>
    [Fact]
    public void OnALaterStartTheSongsStayOnDiskTillOneIsPlayed()
    {
        using var t = new TestHost(dataDir: made.DataDir);
        GameAudio.Install(t.Loop);
        SoundManager? manager = null;
        t.Load("Boot", _ => manager = SoundManagerTemplate.Create([]));
        // Several frames go by, because on a first start it is the first frame that sets off work
        // on the songs.
        for (var i = 0; i < 5; i++) t.Step();
        var tracks = manager!._menuMusicList.Concat(manager._levelsMusicList).ToList();

        // Long enough for all of them to be read back, had they been asked for.
        Assert.False(SpinWait.SpinUntil(() => tracks.Any(c => c.IsLoaded), 500));
    }

    /// <summary>
    /// Compares sample by sample. The length is a valid hash, since equal arrays have equal
    /// lengths; variants of the same length collide and are then compared in full.
    /// </summary>
    private sealed class SamplesComparer : IEqualityComparer<short[]>
    {
        public bool Equals(short[]? a, short[]? b) => a != null && b != null && a.AsSpan().SequenceEqual(b);
        public int GetHashCode(short[] a) => a.Length;
    }
}
