/*
 * Tests the scene loader by recording what each frame shows while a load runs, then checking the
 * recorded list. Fixture builds a start scene with a loader, its overlay and a caption for slow
 * loads; its Load starts a load and steps the game until it ends, returning one Frame per step.
 * Fades and ScenesShown reduce such a list to the order of fades and scenes. The expected frame
 * counts rest on 60 frames a second, so a fade of 0.3 seconds takes 18.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class SceneLoaderTests
{
    /// <summary>
    /// Doubles as the name of an empty scene that the fixture registers and as the level loader
    /// name it uses by default.
    /// </summary>
    private const string Loader = "Loader";

    /// <summary>What one frame shows: the overlay, the active scene, the loader's figures and the time scale.</summary>
    private sealed record Frame(float Alpha, bool Shown, string Scene, float Progress, float TimeScale, bool Caption);

    /// <summary>A scene loader with its overlay in a start scene, and the empty scenes Loader, PreA, PreB and Target.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameTestHost Game = new();
        public readonly SceneLoader SceneLoader;
        public readonly SlowLoadCaption Caption;
        /// <summary>
        /// Filled by the SceneLoaded event in the order in which the scenes load, the level loader
        /// scene and additive preloads included.
        /// </summary>
        public readonly List<(string Name, LoadSceneMode Mode)> Loaded = new();
        private readonly RawImage _picture;

        public Fixture(string levelLoaderName = Loader, float transitionTime = 0.3f)
        {
            foreach (var name in new[] { Loader, "PreA", "PreB", "Target" }) Game.Loop.Scenes.Register(name, _ => { });
            // The build callback fills these locals because C# doesn't let a lambda assign
            // readonly fields. They are copied to the fields once the start scene has been built.
            SceneLoader? loader = null;
            RawImage? picture = null;
            SlowLoadCaption? caption = null;
            Game.Test.Load("Boot", _ =>
            {
                var obj = new GameObject("SceneLoader");
                var overlay = Canvas.Create("Overlay", 1000);
                overlay.Transform.SetParent(obj.Transform);
                picture = RectTransform.Create("Fade", overlay.RectTransform).GameObject.AddComponent<RawImage>();
                loader = obj.AddComponent<SceneLoader>();
                loader._loaderCanvas = overlay.GameObject;
                loader._loaderSprite = picture;
                loader._transitionTime = transitionTime;
                loader._levelLoaderName = levelLoaderName;
                caption = overlay.GameObject.AddComponent<SlowLoadCaption>();
                caption._fade = picture;
                caption._caption = RectTransform.Create("Caption", overlay.RectTransform).GameObject;
            });
            (SceneLoader, _picture, Caption) = (loader!, picture!, caption!);
            // Subscribed only after the start scene has loaded, so "Boot" doesn't appear in the
            // list.
            Game.Loop.Scenes.SceneLoaded += (scene, mode) => Loaded.Add((scene.Name, mode));
        }

        /// <summary>Starts the load and records every frame until it has ended, the frame of the call first.</summary>
        public List<Frame> Load(bool withLevelLoader, params string[] names)
        {
            SceneLoader.LoadLevels(names, withLevelLoader);
            // Recorded before any step, so the first entry shows what the call itself changed. The
            // limit of 1000 frames ends the loop if a load never finishes, and the assertions then
            // fail instead of the run hanging.
            var frames = new List<Frame> { Now() };
            while (SceneLoader.InProgress && frames.Count < 1000)
            {
                Game.Step();
                frames.Add(Now());
            }
            return frames;
        }

        private Frame Now() => new(_picture.Alpha, SceneLoader._loaderCanvas!.ActiveSelf, Game.Loop.Scenes.ActiveScene.Name,
            SceneLoader.Progress, Time.TimeScale, Caption._caption!.ActiveInHierarchy);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>The fades as the overlay's alpha moved: "in out" for one fade each way.</summary>
    private static string Fades(IEnumerable<Frame> frames)
    {
        // Frames with unchanged alpha are passed over and repeated moves in one direction are
        // merged: alphas 0, 0.5, 1, 1, 0.5, 0 give "in out". The first frame has no predecessor
        // and so yields no move.
        var moves = new List<string>();
        float? last = null;
        foreach (var f in frames)
        {
            if (last is { } previous && f.Alpha != previous)
            {
                var move = f.Alpha > previous ? "in" : "out";
                if (moves.Count == 0 || moves[^1] != move) moves.Add(move);
            }
            last = f.Alpha;
        }
        return string.Join(" ", moves);
    }

    /// <summary>
    /// Merges only neighbouring repeats, so Boot, Boot, Target becomes Boot, Target, while a scene
    /// that came back later would be listed a second time.
    /// </summary>
    private static IEnumerable<string> ScenesShown(IEnumerable<Frame> frames) =>
        frames.Select(f => f.Scene).Aggregate(new List<string>(), (seen, s) => { if (seen.Count == 0 || seen[^1] != s) seen.Add(s); return seen; });

    /// <summary>
    /// The extra scene needs both the request and a name. With either missing there is one fade
    /// each way and a direct change to the target; with both, the overlay clears over the level
    /// loader scene and closes again before the target.
    /// </summary>
    [Theory]
    [InlineData(false, Loader, "in out", new[] { "Boot", "Target" })]
    [InlineData(true, "", "in out", new[] { "Boot", "Target" })]
    [InlineData(true, Loader, "in out in out", new[] { "Boot", Loader, "Target" })]
    public void TheLevelLoaderSceneIsShownBetweenTwoFadesEachWayOnlyWhenAskedForAndNamed(
        bool withLevelLoader, string levelLoaderName, string fades, string[] scenes)
    {
        using var f = new Fixture(levelLoaderName);

        var frames = f.Load(withLevelLoader, "Target");

        Assert.Equal(fades, Fades(frames));
        Assert.Equal(scenes, ScenesShown(frames));
        // The first frame comes from before any step, so the overlay must already be switched on
        // within the call.
        Assert.True(frames[0].Shown);
        Assert.False(frames[^1].Shown);
        Assert.Equal((0f, "Target", 1f), (frames[^1].Alpha, frames[^1].Scene, frames[^1].Progress));
        // Covered while the scenes change: at full alpha whenever the active scene switches.
        for (var i = 1; i < frames.Count; i++)
            if (frames[i].Scene != frames[i - 1].Scene) Assert.Equal((1f, true), (frames[i].Alpha, frames[i].Shown));
    }

    /// <summary>
    /// The loads share one fixture, and their order matters because LastLoadSlow carries over from
    /// one to the next. The sequence is quick, slow, then three quick ones: the first of these
    /// still shows the caption and clears the flag, and the later ones stay without it.
    /// </summary>
    [Fact]
    public void TheLoadingCaptionShowsOnlyWhenTheScreenStaysDarkTooLong()
    {
        using var f = new Fixture("");
        // The sleep blocks the building of the scene in real time for 0.2 seconds longer than the
        // caption's patience.
        f.Game.Loop.Scenes.Register("Slow", _ => Thread.Sleep(TimeSpan.FromSeconds(SlowLoadCaption.PatienceSeconds + 0.2)));

        Assert.DoesNotContain(f.Load(true, "Target"), frame => frame.Caption);
        Assert.False(f.Caption.LastLoadSlow);
        var slow = f.Load(true, "Slow");
        Assert.Equal("in out", Fades(slow));
        Assert.True(f.Caption.LastLoadSlow);
        Assert.Contains(slow, frame => frame.Caption);
        // After a slow load the caption is up as soon as the screen is dark; a quick load lets it rest again.
        Assert.Contains(f.Load(true, "Target"), frame => frame.Caption && frame.Alpha == 1f);
        Assert.False(f.Caption.LastLoadSlow);
        Assert.DoesNotContain(f.Load(true, "Target"), frame => frame.Caption);
        // The caption may be up only while the overlay is nearly opaque, so it must be gone before
        // the fade-out gets far.
        Assert.All(slow.Concat(f.Load(true, "Target")), frame => Assert.True(!frame.Caption || frame.Alpha > 0.9f));
    }

    /// <summary>
    /// Compares whole recordings from two separate fixtures, so the request without a name may not
    /// cost even one extra frame or loaded scene.
    /// </summary>
    [Fact]
    public void AskingForTheLevelLoaderWithoutItsNameLoadsExactlyAsWithout()
    {
        static (List<Frame>, List<(string, LoadSceneMode)>) Run(string levelLoaderName, bool withLevelLoader)
        {
            using var f = new Fixture(levelLoaderName);
            return (f.Load(withLevelLoader, "Target"), f.Loaded);
        }

        var (without, withoutLoaded) = Run(Loader, false);
        var (unnamed, unnamedLoaded) = Run("", true);

        Assert.Equal(without, unnamed);
        Assert.Equal(withoutLoaded, unnamedLoaded);
    }

    /// <summary>
    /// The count includes the target: one name without preloads, three names with two. The level
    /// loader scene comes first, the preloads are added to it, and the target replaces them all.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(3, new[] { "PreA", "PreB" })]
    public void ProgressStandsAtTheHeldShareUntilTheTargetIsActive(int count, string[] preloads)
    {
        using var f = new Fixture();
        string[] names = [.. preloads, "Target"];

        var frames = f.Load(true, names);

        Assert.Equal([(Loader, LoadSceneMode.Single), .. preloads.Select(p => (p, LoadSceneMode.Additive)), ("Target", LoadSceneMode.Single)], f.Loaded);
        // Each finished preload counts as a whole and the waiting target as 0.9. One name gives
        // 0.9, three give (0.9 + 2) / 3, about 0.967.
        var held = (0.9f + count - 1) / count;
        var beforeTarget = frames.TakeWhile(x => x.Scene != "Target").ToList();
        Assert.All(beforeTarget.TakeWhile(x => x.Scene != Loader), x => Assert.Equal(0f, x.Progress));
        Assert.Equal(held, beforeTarget.Max(x => x.Progress), 5);
        // Held through the whole second fade-in, which takes 0.3 s.
        Assert.InRange(beforeTarget.Count(x => Math.Abs(x.Progress - held) < 1e-5f), 17, 21);
        // Worked out in each frame's update: 1 from the frame after the switch, which happens at a frame's end.
        Assert.All(frames.Skip(beforeTarget.Count + 1), x => Assert.Equal(1f, x.Progress));
        // Equal to its own sorted copy, so the progress never goes back.
        Assert.Equal(frames.Select(x => x.Progress).Order(), frames.Select(x => x.Progress));
        Assert.Equal(["Target"], f.Game.Loop.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(1f, f.SceneLoader.Progress); // kept after the load
    }

    /// <summary>
    /// Uses the real level loader scene with one preload and a target, and reads the bar's right
    /// anchor beside the loader's progress in the same frame.
    /// </summary>
    [Fact]
    public void TheLevelLoaderScenesBarFollowsTheProgress()
    {
        using var f = new Fixture(LevelLoaderScene.Name);
        f.Game.Loop.Scenes.Register(LevelLoaderScene.Name, LevelLoaderScene.Build);
        f.SceneLoader.LoadLevels(["PreA", "Target"], true);

        var seen = new List<(float Progress, float Bar)>();
        while (f.SceneLoader.InProgress)
        {
            f.Game.Step();
            // The bar exists only while the level loader scene is loaded, so frames before and
            // after it add nothing.
            if (GameObject.FindObjectOfType<LoadingProgressBar>() is { } bar)
                seen.Add((f.SceneLoader.Progress, bar._fill!.AnchorMax.X));
        }

        Assert.All(seen, s => Assert.Equal(s.Progress, s.Bar));
        var bars = seen.Select(s => s.Bar).ToList();
        Assert.Equal(bars.Order(), bars);
        // With two names, the finished preload gives 1 / 2 = 0.5 and the held target (1 + 0.9) / 2
        // = 0.95. This check also fails if no bar was ever found, which the assertions on an empty
        // list would let through.
        Assert.Equal([0f, 0.5f, 0.95f], bars.Where(b => b is 0f or 0.5f or 0.95f).Distinct()); // empty, preloaded, held
    }

    /// <summary>
    /// The rows with a time scale of 0 would never finish if the fades followed game time. A
    /// transition of 0 seconds still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 18)]
    [InlineData(0.3f, 0f, 18)]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, 0f, 1)]
    public void FadesTakeTheirTimeInRealTimeAndTheNewSceneRunsAtTimeScaleOne(float transitionTime, float timeScale, int fadeFrames)
    {
        using var f = new Fixture(transitionTime: transitionTime);
        Time.TimeScale = timeScale;

        var frames = f.Load(false, "Target");

        // The index counts from the frame of the call, so full alpha at index 17 means 18 frames.
        // One frame more is allowed for rounding of the summed frame times.
        var fadeIn = frames.FindIndex(x => x.Alpha == 1f) + 1;
        Assert.InRange(fadeIn, fadeFrames, fadeFrames + 1);
        var activated = frames.FindIndex(x => x.Scene == "Target");
        // The caller's time scale holds up to and including the frame where the target first
        // appears, and from the next one on it is 1, before the fade-out has ended.
        Assert.All(frames.Take(activated + 1), x => Assert.Equal(timeScale, x.TimeScale));
        Assert.All(frames.Skip(activated + 1), x => Assert.Equal(1f, x.TimeScale));
        Assert.InRange(frames.Count - activated - 1, fadeFrames, fadeFrames + 1); // the fade-out
        if (transitionTime == 0) Assert.All(frames, x => Assert.True(x.Alpha is 0f or 1f, $"alpha {x.Alpha}"));
    }

    /// <summary>
    /// Only one waiting request is kept: PreB replaces PreA, along with its wish for the level
    /// loader, so neither PreA nor Loader is among the loaded scenes. Five frames in, the first
    /// load is still fading, and it is completed, not cut short.
    /// </summary>
    [Fact]
    public void TheLatestLoadAskedForWhileOneRunsRunsWhenItEnds()
    {
        using var f = new Fixture();
        f.SceneLoader.LoadLevel("Target", false);
        f.Game.Step(5);

        f.SceneLoader.LoadLevel("PreA", true);
        f.SceneLoader.LoadLevel("PreB", false);
        f.Game.Test.RunUntil(() => f.Game.Loop.Scenes.ActiveScene.Name == "PreB" && !f.SceneLoader.InProgress);

        Assert.Equal([("Target", LoadSceneMode.Single), ("PreB", LoadSceneMode.Single)], f.Loaded);
        Assert.False(f.SceneLoader._loaderCanvas!.ActiveSelf);
        // Half a second more, to show that the replaced request isn't run late.
        f.Game.Step(30);
        Assert.Equal("PreB", f.Game.Loop.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Reading Instance where no loader exists creates one, and later reads return the same object.
    /// It has no children and so nothing to draw, yet the load still lasts two transition times,
    /// with 0.15 seconds of allowance.
    /// </summary>
    [Fact]
    public void ALoaderMadeOnDemandHasNoOverlayButItsFadesStillTakeTheirTime()
    {
        using var game = new GameTestHost();
        game.Test.Load("Menu", _ => { });
        game.Loop.Scenes.Register("Target", _ => { });

        var loader = SceneLoader.Instance;

        Assert.Same(loader, SceneLoader.Instance);
        Assert.Equal("SceneLoader", loader.GameObject.Name);
        Assert.Empty(loader.Transform.Children);
        var start = Time.RealTime;
        loader.LoadLevel("Target", true);
        game.Test.RunUntil(() => !loader.InProgress);
        Assert.InRange(Time.RealTime - start, 2 * loader._transitionTime, 2 * loader._transitionTime + 0.15);
        Assert.Equal("Target", game.Loop.Scenes.ActiveScene.Name);
        // The load replaced the menu scene in which the loader was created, and the loader has to
        // outlive it.
        Assert.False(loader.IsDestroyed);
    }
}
