using System.Reflection;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>
/// The art of the menus, the story, the hangar, the rovers, the levels' skies, props and enemies painted on worker threads once the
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
        void Ask(Action ask) => asks.Add(ask);
        foreach (var sheet in Sheets)
            foreach (var property in sheet.GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (property.PropertyType == typeof(Sprite)) Ask(() => property.GetValue(null));
        Ask(() =>
        {
            for (var i = 0; i < StoryArt.Worlds.Length; i++) _ = StoryArt.World(i);
            foreach (var type in Enum.GetValues<UpgradeType>()) _ = UpgradeIconArt.Icon(type);
        });
        foreach (var rover in RoverSettings.Instance.RoverInfos)
            if (Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + rover.Id) is { } template)
                Ask(() => RoverArt.PaintAhead(template));
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in LevelSettings.Instance.LevelsInfo)
        {
            var look = WorldLooks.For(level.Id);
            var layout = Assets.Load<LevelLayout>("Levels/" + level.Id);
            var stretches = layout != null ? WorldArt.Stretches(layout.Finish.X) : 1;
            Ask(() => LevelCardArt.Picture(look));
            Ask(() => HangarArt.PaintAhead(look));
            for (var k = 0; k < stretches; k++)
            {
                var stretch = k;
                Ask(() => WorldArt.LayerPictures(look, stretch));
            }
            foreach (var p in layout?.Props ?? [])
                if (kinds.Add("prop/" + p.Kind) && Assets.Load<PropTemplate>(PropFactory.AssetPrefix + p.Kind) is { } prop) Ask(() => PropArt.PaintAhead(prop));
            foreach (var e in layout?.Enemies ?? [])
                if (kinds.Add("enemy/" + e.Kind) && Assets.Load<EnemyTemplate>(EnemyFactory.AssetPrefix + e.Kind) is { } enemy) Ask(() => EnemyArt.PaintAhead(enemy));
        }
        return asks;
    }
}
