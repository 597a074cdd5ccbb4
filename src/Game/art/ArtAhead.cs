using System.Reflection;
using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.Art;

/// <summary>
/// The art of the menus and the story painted on worker threads from the start-up on, so that a first visit
/// only packs what is ready instead of stalling on the painter (the story's backdrops take the longest).
/// </summary>
internal static class ArtAhead
{
    private static readonly Type[] Sheets = [typeof(StoryArt), typeof(UiArt), typeof(MenuArt), typeof(PopupArt), typeof(HudArt)];

    public static void Start()
    {
        foreach (var sheet in Sheets)
            foreach (var property in sheet.GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (property.PropertyType == typeof(Sprite)) Sprites.PaintAhead(() => property.GetValue(null));
        Sprites.PaintAhead(() =>
        {
            for (var i = 0; i < StoryArt.Worlds.Length; i++) _ = StoryArt.World(i);
            foreach (var type in Enum.GetValues<UpgradeType>()) _ = UpgradeIconArt.Icon(type);
        });
    }
}
