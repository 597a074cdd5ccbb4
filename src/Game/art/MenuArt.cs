/*
 * Paints the menu's small icons on 96 by 96 pixel pictures, requested by key through Sprites.Get.
 * White parts take a tint, while the keyhole and the tick are dark so that they stand out from it.
 * ArcPoints supplies the padlock's curved shackle as a polyline.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>Small menu pictures: the padlock, the browsing arrow, the completed check, white for tinting.</summary>
public static class MenuArt
{
    public static Sprite Padlock => Sprites.Get("ui/icon/padlock", 96, 96, c =>
    {
        // With y pointing down, the angles from half a turn to a full turn trace the upper half:
        // from (28, 44) over (48, 24) to (68, 44).
        c.StrokePolyline(ArcPoints(new Vector2(48, 44), 20, MathF.PI, MathF.Tau), 9, Color.White);
        c.FillRect(new Rect(24, 42, 6, 6), Color.White);
        c.FillRect(new Rect(66, 42, 6, 6), Color.White);
        c.FillRoundedRect(new Rect(18, 44, 60, 44), 8, Color.White);
        c.FillCircle(new Vector2(48, 62), 6, Color.FromHex("#1B2238"));
        c.FillRect(new Rect(45, 62, 6, 14), Color.FromHex("#1B2238"));
    });

    /// <summary>A chevron pointing right; mirror it for left.</summary>
    public static Sprite Arrow => Sprites.Get("ui/icon/arrow", 96, 96, c =>
        c.StrokePolyline([new Vector2(34, 18), new Vector2(64, 48), new Vector2(34, 78)], 14, Color.White));

    public static Sprite Check => Sprites.Get("ui/icon/check", 96, 96, c =>
    {
        c.FillCircle(new Vector2(48, 48), 42, Color.White);
        c.StrokePolyline([new Vector2(26, 50), new Vector2(42, 66), new Vector2(70, 32)], 11, Color.FromHex("#1B2238"));
    });

    private static Vector2[] ArcPoints(Vector2 center, float radius, float from, float to)
    {
        var points = new Vector2[17];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by 16 for 17 points includes both ends, so the arc meets its end angles
            // exactly.
            var a = from + (to - from) * i / (points.Length - 1);
            points[i] = center + new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return points;
    }
}
