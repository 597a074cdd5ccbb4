/*
 * Builds the boot scene: the objects carrying ProgressManager and AppStat first, then a card that
 * paints the title. TitleCard lays everything out in OnGui from the current screen size, so it
 * follows a resize. It paints from back to front, sky bands and ground before the two texts, and
 * that order keeps the texts on top.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.Scenes;

/// <summary>The first screen until the start-up sequence exists: the title over a dusk sky.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        new GameObject("ProgressManager").AddComponent<ProgressManager>();
        new GameObject("AppStat").AddComponent<AppStat>();
        var card = new GameObject("TitleCard");
        card.AddComponent<TitleCard>();
    }

    private sealed class TitleCard : Component
    {
        protected override void OnGui()
        {
            var w = Screen.Width;
            var h = Screen.Height;
            const int bands = 12;
            for (var i = 0; i < bands; i++)
            {
                // Dividing by bands - 1 makes t run from 0 to exactly 1, so the last band gets the
                // full end colour.
                var t = i / (float)(bands - 1);
                var c = Color.Lerp(new Color(0.10f, 0.12f, 0.26f), new Color(0.85f, 0.45f, 0.30f), t);
                // The extra pixel of height overlaps the next band, so fractional heights leave no
                // gap.
                Gui.Box(new Rect(0, h * 0.6f * i / bands, w, h * 0.6f / bands + 1), c);
            }
            Gui.Box(new Rect(0, h * 0.6f, w, h * 0.4f), new Color(0.42f, 0.26f, 0.20f));
            const string title = "REGOLITH";
            var size = h / 8f;
            var m = Gui.Measure(title, size);
            Gui.Label(new Vector2((w - m.X) / 2, h * 0.3f - m.Y / 2), title, size, new Color(1f, 0.95f, 0.85f));
            const string sub = "a rover expedition across seven worlds";
            var subSize = h / 30f;
            var ms = Gui.Measure(sub, subSize);
            // Half the title's height below its centre line, plus 10, keeps the subtitle clear of
            // the title at any size.
            Gui.Label(new Vector2((w - ms.X) / 2, h * 0.3f + m.Y / 2 + 10), sub, subSize, new Color(1f, 0.9f, 0.8f, 0.85f));
        }
    }
}
