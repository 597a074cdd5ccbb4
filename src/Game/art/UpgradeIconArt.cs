/*
 * Paints the upgrade icons and the level marks into sprites requested from Sprites.Get. Icon draws
 * one 96 px picture per upgrade type, with the type's name in the key, and uses Gear for the
 * toothed wheels. Icons use a single white, so their parts are told apart only by outline and
 * gaps, and a tint colours the whole shape. Marks carry their own palette colours from UiArt
 * instead.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.Art;

/// <summary>The nine upgrade categories' icons, white on transparent for tinting, and the level marks.</summary>
public static class UpgradeIconArt
{
    private static readonly Color W = Color.White;

    public static Sprite Icon(UpgradeType type) => Sprites.Get("ui/upgrade/" + type, 96, 96, c =>
    {
        switch (type)
        {
            case UpgradeType.Motor:
                // The block comes first and the four attachments overlap it by 2 px, so no seam
                // shows between them.
                c.FillRoundedRect(new Rect(20, 34, 56, 40), 6, W);
                c.FillRect(new Rect(30, 22, 12, 14), W);
                c.FillRect(new Rect(54, 22, 12, 14), W);
                c.FillRect(new Rect(10, 46, 12, 16), W);
                c.FillRect(new Rect(74, 44, 12, 20), W);
                break;
            case UpgradeType.Transmission:
                // The centres lie about 38.4 px apart: more than the inner radii together (22 + 15
                // = 37) but less than the tooth tips' (28 + 21 = 49), so the teeth reach into each
                // other while the bodies stay apart.
                Gear(c, new Vector2(38, 56), 22, 8);
                Gear(c, new Vector2(68, 32), 15, 6);
                break;
            case UpgradeType.Suspension:
                var coil = new List<Vector2>();
                // Four sine turns in 40 segments, ten to a turn, run from y = 22 to y = 74,
                // between the end plates that start at 12 and 75.
                for (var i = 0; i <= 40; i++) coil.Add(new Vector2(48 + 20 * MathF.Sin(i / 40f * MathF.Tau * 4), 22 + i * 1.3f));
                c.StrokePolyline(coil.ToArray(), 7, W);
                c.FillRoundedRect(new Rect(24, 12, 48, 9), 3, W);
                c.FillRoundedRect(new Rect(24, 75, 48, 9), 3, W);
                break;
            case UpgradeType.Wheels:
                c.StrokeCircle(new Vector2(48, 48), 31, 12, W);
                for (var i = 0; i < 10; i++)
                {
                    var a = i * MathF.Tau / 10;
                    // Ten knobs stand 36 degrees apart. Their centres lie 40 px out and they reach
                    // 45, inside the 48 px half width.
                    c.FillCircle(new Vector2(48 + 40 * MathF.Cos(a), 48 + 40 * MathF.Sin(a)), 5, W);
                }
                c.FillCircle(new Vector2(48, 48), 9, W);
                break;
            case UpgradeType.Battery:
                // The case is only outlined, because a filled white one would swallow the white
                // bolt inside.
                c.StrokeRoundedRect(new Rect(18, 26, 56, 44), 6, 6, W);
                c.FillRect(new Rect(74, 38, 8, 20), W);
                c.FillPolygon([new(52, 32), new(36, 50), new(47, 50), new(42, 64), new(58, 45), new(47, 45)], W);
                break;
            case UpgradeType.Gun:
                c.FillRoundedRect(new Rect(18, 56, 52, 24), 8, W);
                // The turret's centre lies on the hull's top edge, so its upper half rises above
                // the hull.
                c.FillCircle(new Vector2(44, 56), 16, W);
                c.StrokePolyline([new Vector2(48, 50), new Vector2(84, 28)], 9, W);
                break;
            case UpgradeType.Male:
                c.FillPolygon([new(14, 30), new(58, 30), new(84, 48), new(58, 66), new(14, 66)], W);
                break;
            case UpgradeType.Turbo:
                c.FillPolygon([new(14, 36), new(50, 30), new(50, 66), new(14, 60)], W);
                c.FillPolygon([new(52, 34), new(88, 48), new(52, 62), new(64, 48)], W);
                break;
            case UpgradeType.Stabilizer:
                c.StrokeCircle(new Vector2(48, 48), 26, 7, W);
                c.StrokePolyline([new Vector2(10, 48), new Vector2(86, 48)], 7, W);
                c.FillPolygon([new(48, 14), new(58, 30), new(38, 30)], W);
                c.FillCircle(new Vector2(48, 48), 8, W);
                break;
        }
    });

    /// <summary>A level mark: lit (amber pill) or unlit (dim outline).</summary>
    public static Sprite Mark(bool lit) => Sprites.Get(lit ? "ui/mark/lit" : "ui/mark/unlit", 24, 40, c =>
    {
        // The two states have separate keys, so neither picture can stand in for the other. The
        // outline is inset 1 px more to leave room for its stroke.
        if (lit) c.FillRoundedRect(new Rect(2, 2, 20, 36), 6, UiArt.Amber);
        else c.StrokeRoundedRect(new Rect(3, 3, 18, 34), 5, 2.5f, UiArt.NavyEdge);
    });

    private static void Gear(VectorCanvas c, Vector2 center, float radius, int teeth)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.Tau / (teeth * 4);
            // Four points make a tooth: two on the tip radius, 6 px out, then two on the base
            // radius. Eight teeth give 32 points 11.25 degrees apart, with points 0 and 1 out and
            // 2 and 3 in.
            var r = i % 4 is 0 or 1 ? radius + 6 : radius;
            points.Add(center + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        // Closing the line joins the last gap to the first tooth. The body stays open, so the hub
        // shows as a separate dot.
        c.StrokePolyline(points.ToArray(), 6, W, closed: true);
        c.FillCircle(center, radius * 0.4f, W);
    }
}
