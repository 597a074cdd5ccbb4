using System.Reflection;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>
/// The art of the menus, the story, the hangar, the rovers and the levels' skies painted on worker threads once the
/// splash is on screen (into the disk cache), so that a first visit reads what is ready instead of stalling on
/// the painter. Only in a window: headless runs paint as they go, on one thread, as tests expect.
/// </summary>
internal static class ArtAhead
{
    private static readonly Type[] Sheets = [typeof(UiArt), typeof(MenuArt), typeof(PopupArt), typeof(StoryArt), typeof(HudArt)];

    /// <summary>After the first frame: sooner would take cores from the start-up, which the player sees.</summary>
    public static void StartAfterFirstFrame()
    {
        var loop = GameLoop.Current;
        if (loop.Headless) return;
        void Start()
        {
            loop.FrameDrawn -= Start;
            PaintAll();
        }
        loop.FrameDrawn += Start;
    }

    private static void PaintAll()
    {
        foreach (var sheet in Sheets)
            foreach (var property in sheet.GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (property.PropertyType == typeof(Sprite)) Sprites.PaintAhead(() => property.GetValue(null));
        Sprites.PaintAhead(() =>
        {
            for (var i = 0; i < StoryArt.Worlds.Length; i++) _ = StoryArt.World(i);
            foreach (var type in Enum.GetValues<UpgradeType>()) _ = UpgradeIconArt.Icon(type);
        });
        // Assets are read here, on the main thread; the workers only paint.
        foreach (var rover in RoverSettings.Instance.RoverInfos)
            if (Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + rover.Id) is { } template)
                Sprites.PaintAhead(() => RoverArt.PaintAhead(template));
        foreach (var level in LevelSettings.Instance.LevelsInfo)
        {
            var look = WorldLooks.For(level.Id);
            var stretches = Assets.Load<LevelLayout>("Levels/" + level.Id) is { } layout ? WorldArt.Stretches(layout.Finish.X) : 1;
            Sprites.PaintAhead(() => LevelCardArt.Picture(look));
            Sprites.PaintAhead(() => HangarArt.PaintAhead(look));
            for (var k = 0; k < stretches; k++)
            {
                var stretch = k;
                Sprites.PaintAhead(() => WorldArt.LayerPictures(look, stretch));
            }
        }
    }
}
