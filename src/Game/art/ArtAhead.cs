using System.Reflection;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>
/// The art of the menus, the story, the hangar, the rovers, the levels' skies, props and enemies painted on worker threads once the
/// splash is on screen (into the disk cache), so that a first visit reads what is ready instead of stalling on
/// the painter; the game's code is compiled ahead beside it. Only in a window: headless runs paint as they go,
/// on one thread, as tests expect.
/// </summary>
internal static class ArtAhead
{
    private static readonly Type[] Sheets = [typeof(UiArt), typeof(MenuArt), typeof(PopupArt), typeof(StoryArt), typeof(HudArt)];
    private static int _pending;

    /// <summary>Paints ahead headless too: for a benchmark that stands in for a window.</summary>
    internal static bool EvenHeadless { get; set; }

    /// <summary>Pictures asked ahead and not painted yet.</summary>
    internal static bool Busy => Volatile.Read(ref _pending) > 0;

    /// <summary>After the first frame: sooner would take cores from the start-up, which the player sees.</summary>
    public static void StartAfterFirstFrame()
    {
        var loop = GameLoop.Current;
        if (loop.Headless && !EvenHeadless) return;
        void Start()
        {
            loop.FrameDrawn -= Start;
            PaintAll();
            CodeAhead.Start(typeof(ArtAhead).Assembly);
        }
        loop.FrameDrawn += Start;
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

    private static void PaintAll()
    {
        foreach (var sheet in Sheets)
            foreach (var property in sheet.GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (property.PropertyType == typeof(Sprite)) Ahead(() => property.GetValue(null));
        Ahead(() =>
        {
            for (var i = 0; i < StoryArt.Worlds.Length; i++) _ = StoryArt.World(i);
            foreach (var type in Enum.GetValues<UpgradeType>()) _ = UpgradeIconArt.Icon(type);
        });
        // Assets are read here, on the main thread; the workers only paint.
        foreach (var rover in RoverSettings.Instance.RoverInfos)
            if (Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + rover.Id) is { } template)
                Ahead(() => RoverArt.PaintAhead(template));
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in LevelSettings.Instance.LevelsInfo)
        {
            var look = WorldLooks.For(level.Id);
            var layout = Assets.Load<LevelLayout>("Levels/" + level.Id);
            var stretches = layout != null ? WorldArt.Stretches(layout.Finish.X) : 1;
            Ahead(() => LevelCardArt.Picture(look));
            Ahead(() => HangarArt.PaintAhead(look));
            for (var k = 0; k < stretches; k++)
            {
                var stretch = k;
                Ahead(() => WorldArt.LayerPictures(look, stretch));
            }
            foreach (var p in layout?.Props ?? [])
                if (kinds.Add("prop/" + p.Kind) && Assets.Load<PropTemplate>(PropFactory.AssetPrefix + p.Kind) is { } prop) Ahead(() => PropArt.PaintAhead(prop));
            foreach (var e in layout?.Enemies ?? [])
                if (kinds.Add("enemy/" + e.Kind) && Assets.Load<EnemyTemplate>(EnemyFactory.AssetPrefix + e.Kind) is { } enemy) Ahead(() => EnemyArt.PaintAhead(enemy));
        }
    }
}
