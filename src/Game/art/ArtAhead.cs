using System.Reflection;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>
/// The art of the menus, the story, the hangar, the rovers, the HUD, the levels' skies, finishes, props and enemies painted on worker threads once the
/// splash is on screen (into the disk cache), so that a first visit reads what is ready instead of stalling on
/// the painter; the game's code is compiled ahead beside it. What to paint is read after the splash's first frame,
/// in time the splash holds anyway: read before it, on the set-up worker, it was on the way to the first frame
/// wherever the code is compiled as it is met. Only in a window: headless runs paint as they go, on one thread,
/// as tests expect.
/// </summary>
internal static class ArtAhead
{
    private static readonly Type[] Sheets = [typeof(UiArt), typeof(MenuArt), typeof(PopupArt), typeof(StoryArt), typeof(HudArt)];
    private static int _pending;

    /// <summary>Paints ahead headless too: for a benchmark that stands in for a window.</summary>
    internal static bool EvenHeadless { get; set; }

    /// <summary>Pictures asked ahead and not painted yet.</summary>
    internal static bool Busy => Volatile.Read(ref _pending) > 0;

    private static bool Wanted => !GameLoop.Current.Headless || EvenHeadless;

    /// <summary>
    /// After the first frame: sooner would take cores from the start-up, which the player sees. The reading waits
    /// one frame more, so that the first frame is reported as soon as it is on screen.
    /// </summary>
    public static void StartAfterFirstFrame()
    {
        var loop = GameLoop.Current;
        if (!Wanted) return;
        void Start()
        {
            loop.FrameDrawn -= Start;
            foreach (var ask in Asks()) Ahead(ask);
            CodeAhead.Start(typeof(ArtAhead).Assembly);
        }
        void AfterFirstFrame()
        {
            loop.FrameDrawn -= AfterFirstFrame;
            loop.FrameDrawn += Start;
        }
        loop.FrameDrawn += AfterFirstFrame;
    }

    private static void Ahead(Action ask)
    {
        Interlocked.Increment(ref _pending);
        Sprites.PaintAhead(() =>
        {
            try { ask(); }
            finally { Interlocked.Decrement(ref _pending); }
        });
    }

    /// <summary>What to paint, a picture or a few each; the assets are read here, on the caller's thread, and the workers only paint.</summary>
    private static List<Action> Asks()
    {
        var asks = new List<Action>();
        foreach (var sheet in Sheets) asks.AddRange(SheetAsks(sheet));
        asks.Add(StoryWorlds);
        asks.Add(() =>
        {
            foreach (var type in Enum.GetValues<UpgradeType>()) _ = UpgradeIconArt.Icon(type);
        });
        asks.Add(HudIcons);
        foreach (var rover in RoverSettings.Instance.RoverInfos)
            if (Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + rover.Id) is { } template)
                asks.Add(() => RoverArt.PaintAhead(template));
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in LevelSettings.Instance.LevelsInfo)
        {
            var look = WorldLooks.For(level.Id);
            asks.Add(() => LevelCardArt.Picture(look));
            asks.Add(() => HangarArt.PaintAhead(look));
            asks.AddRange(LevelAsks(level.Id, kinds));
        }
        return asks;
    }

    /// <summary>The garage of the world ahead and every rover at every upgrade, asked while the screen fades to the hangar.</summary>
    internal static Action Hangar()
    {
        var outside = WorldLooks.For(ProgressManager.Instance.GetCurrentLevel().Id);
        var rovers = RoverSettings.Instance.RoverInfos.Select(r => Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + r.Id)).OfType<RoverTemplate>().ToList();
        return () =>
        {
            HangarArt.PaintAhead(outside);
            foreach (var rover in rovers) RoverArt.PaintAhead(rover);
        };
    }

    /// <summary>The story screens' pictures, asked while the screen fades to them.</summary>
    internal static Action StoryScreen()
    {
        var asks = SheetAsks(typeof(StoryArt)).Append(StoryWorlds).ToList();
        return () => asks.ForEach(ask => ask());
    }

    /// <summary>A level's pictures with its rover's and the HUD's, asked while the screen fades to it.</summary>
    internal static Action Level(string levelId)
    {
        var asks = LevelAsks(levelId, new HashSet<string>(StringComparer.Ordinal));
        asks.Add(HudIcons);
        if (LevelSettings.GetLevelInfoById(levelId) is { } info && Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + info.RoverId) is { } rover)
            asks.Add(() => RoverArt.PaintAhead(rover));
        return () => asks.ForEach(ask => ask());
    }

    private static IEnumerable<Action> SheetAsks(Type sheet) =>
        sheet.GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(Sprite)).Select(p => (Action)(() => p.GetValue(null)));

    private static void StoryWorlds()
    {
        for (var i = 0; i < StoryArt.Worlds.Length; i++) _ = StoryArt.World(i);
    }

    private static void HudIcons()
    {
        foreach (var name in HudArt.IconNames) _ = HudArt.Icon(name);
    }

    /// <summary>A level's sky and ground by stretch, its finish, and its props and enemies of kinds not in <paramref name="kinds"/> yet.</summary>
    private static List<Action> LevelAsks(string levelId, HashSet<string> kinds)
    {
        var asks = new List<Action>();
        var look = WorldLooks.For(levelId);
        var layout = Assets.Load<LevelLayout>("Levels/" + levelId);
        var stretches = layout != null ? WorldArt.Stretches(layout.Finish.X) : 1;
        for (var k = 0; k < stretches; k++)
        {
            var stretch = k;
            asks.Add(() => WorldArt.LayerPictures(look, stretch));
        }
        asks.Add(() => WorldArt.BeaconLook(look));
        foreach (var p in layout?.Props ?? [])
            if (kinds.Add("prop/" + p.Kind) && Assets.Load<PropTemplate>(PropFactory.AssetPrefix + p.Kind) is { } prop) asks.Add(() => PropArt.PaintAhead(prop));
        foreach (var e in layout?.Enemies ?? [])
            if (kinds.Add("enemy/" + e.Kind) && Assets.Load<EnemyTemplate>(EnemyFactory.AssetPrefix + e.Kind) is { } enemy) asks.Add(() => EnemyArt.PaintAhead(enemy));
        return asks;
    }
}
