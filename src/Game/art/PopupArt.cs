/*
 * Paints the popups' portraits, frames and icons in pixel coordinates with y pointing down. The
 * two portraits share one build order: Backdrop, Shoulders, clothing, Head, then hair, eyes and
 * extras, with later shapes covering earlier ones. The four helpers use positions made for a 200
 * by 220 picture with the face centred on x = 100. Frames carry borders for stretching, and the
 * icons are single shapes or small stacks of them.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>The popups' pictures: the two speakers' portraits, the portrait frame, the focus frame and small icons.</summary>
public static class PopupArt
{
    /// <summary>
    /// Shoulders, Eyes and the portraits' details are placed by fixed pixels, so a change of size
    /// does not carry over to them.
    /// </summary>
    private const int PortraitWidth = 200;
    private const int PortraitHeight = 220;

    /// <summary>Commander Vantor: grey crop, square jaw, navy uniform with amber rank bars.</summary>
    public static Sprite Vantor => Sprites.Get("ui/portrait/vantor", PortraitWidth, PortraitHeight, c =>
    {
        Backdrop(c, Color.FromHex("#22304F"), Color.FromHex("#3A4A72"));
        var uniform = Color.FromHex("#1F2B4A");
        Shoulders(c, uniform);
        // The shirt comes before Head, so the neck, which ends at y = 174, overlaps its upper edge
        // at 168.
        c.FillPolygon([new(82, 168), new(100, 196), new(118, 168)], Color.FromHex("#E3E8F4"));
        c.FillRect(new Rect(40, 186, 30, 6), UiArt.Amber);
        c.FillRect(new Rect(40, 196, 30, 6), UiArt.Amber);
        c.FillCircle(new Vector2(150, 192), 7, Color.FromHex("#FFE9C7"));
        var skin = Color.FromHex("#C98F6B");
        // This face spans x 58 to 142 and starts at y 52. The hair, brows and headset below are
        // placed by those numbers and must move with it.
        Head(c, skin, new Vector2(100, 104), new Vector2(42, 52));
        // Cropped grey hair, greying at the temples.
        c.FillPolygon([new(58, 96), new(62, 64), new(84, 48), new(118, 48), new(140, 64), new(142, 96), new(132, 74), new(68, 74)], Color.FromHex("#9AA0A8"));
        Eyes(c, 92, Color.FromHex("#2B2F3A"));
        c.FillRect(new Rect(80, 84, 16, 4), Color.FromHex("#6E7480"));
        c.FillRect(new Rect(104, 84, 16, 4), Color.FromHex("#6E7480"));
        c.StrokePolyline([new Vector2(88, 130), new Vector2(112, 130)], 4, ArtKit.Shade(skin, 0.6f));
        c.StrokePolyline([new Vector2(72, 120), new Vector2(76, 138)], 2, ArtKit.Shade(skin, 0.8f));
        c.StrokePolyline([new Vector2(128, 120), new Vector2(124, 138)], 2, ArtKit.Shade(skin, 0.8f));
        // Headset boom: the commander is always on the channel.
        c.StrokePolyline([new Vector2(58, 106), new Vector2(64, 132), new Vector2(84, 138)], 4, Color.FromHex("#2B2F3A"));
    });

    /// <summary>Tam Okafor: dark curls, goggles up, orange engineer's coverall, a wrench at the shoulder.</summary>
    public static Sprite Okafor => Sprites.Get("ui/portrait/okafor", PortraitWidth, PortraitHeight, c =>
    {
        // The glow's alpha is the strength at its centre; Backdrop fades it to zero from there.
        Backdrop(c, Color.FromHex("#2A3B3A"), Color.FromHex("#3FC1B0").WithAlpha(0.55f));
        var coverall = Color.FromHex("#E07B2E");
        Shoulders(c, coverall);
        c.FillRect(new Rect(94, 172, 12, 48), ArtKit.Shade(coverall, 0.7f));
        c.FillRoundedRect(new Rect(128, 184, 30, 18), 4, Color.FromHex("#E3E8F4"));
        var skin = Color.FromHex("#6B4431");
        Head(c, skin, new Vector2(100, 108), new Vector2(40, 50));
        var hair = Color.FromHex("#1E1612");
        // Nine curls 9 px apart; odd ones hang 6 px lower, and the sine lifts the middle by up to
        // 12. The first sits at y = 66, the second at about 67.4 and the fifth at 54.
        for (var i = 0; i < 9; i++)
            c.FillCircle(new Vector2(64 + i * 9, 66 + (i % 2) * 6 - MathF.Sin(i / 8f * MathF.PI) * 12), 14, hair);
        // Goggles pushed up on the forehead.
        c.FillRoundedRect(new Rect(62, 70, 76, 10), 4, Color.FromHex("#3A4A72"));
        c.FillCircle(new Vector2(84, 74), 11, Color.FromHex("#7FF3FF"));
        c.FillCircle(new Vector2(116, 74), 11, Color.FromHex("#7FF3FF"));
        // The rims follow the lenses, so the stroke stays whole around the glass.
        c.StrokeCircle(new Vector2(84, 74), 11, 3, Color.FromHex("#3A4A72"));
        c.StrokeCircle(new Vector2(116, 74), 11, 3, Color.FromHex("#3A4A72"));
        Eyes(c, 102, Color.FromHex("#140D0A"));
        c.StrokePolyline([new Vector2(86, 132), new Vector2(100, 138), new Vector2(114, 132)], 4, Color.FromHex("#F2E0D0"));
        // The wrench over the shoulder.
        c.StrokePolyline([new Vector2(22, 206), new Vector2(50, 160)], 8, Color.FromHex("#8D99AE"));
        c.FillCircle(new Vector2(52, 156), 10, Color.FromHex("#8D99AE"));
        // A small disc in the backdrop's top colour bites the jaw out of the wrench's head, so it
        // has to change along with that colour.
        c.FillCircle(new Vector2(56, 150), 5, Color.FromHex("#2A3B3A"));
    });

    /// <summary>A double-edged frame around a portrait (border 20 px, for nine-slicing).</summary>
    public static Sprite PortraitFrame => Sprites.Get("ui/portrait/frame", 64, 64, c =>
    {
        // Both curves end within 16 px of the edge, inside the border of 20, so stretching leaves
        // the corners alone.
        c.StrokeRoundedRect(new Rect(3, 3, 58, 58), 12, 5, UiArt.Amber);
        c.StrokeRoundedRect(new Rect(9, 9, 46, 46), 7, 2, Color.White.WithAlpha(0.6f));
    }, border: new Vector4(20, 20, 20, 20));

    /// <summary>The keyboard focus frame: a bright rounded outline with a soft glow (border 22 px).</summary>
    public static Sprite FocusFrame => Sprites.Get("ui/focus", 64, 64, c =>
    {
        // The faint stroke covers the outer 4 px and the bright one starts at 3, so the glow shows
        // outside the frame.
        c.StrokeRoundedRect(new Rect(2, 2, 60, 60), 16, 4, Color.White.WithAlpha(0.35f));
        c.StrokeRoundedRect(new Rect(5, 5, 54, 54), 13, 4, Color.White);
    }, border: new Vector4(22, 22, 22, 22));

    /// <summary>A credit coin: amber disc, lighter rim, the "cr" groove.</summary>
    public static Sprite Coin => Sprites.Get("ui/icon/coin", 96, 96, c =>
    {
        // The darker disc sits 4 px lower and shows below the face as the coin's edge.
        c.FillCircle(new Vector2(48, 50), 40, ArtKit.Shade(UiArt.Amber, 0.6f));
        c.FillCircle(new Vector2(48, 46), 40, UiArt.Amber);
        c.StrokeCircle(new Vector2(48, 46), 31, 4, ArtKit.Lighten(UiArt.Amber, 0.45f));
        c.StrokePolyline([new Vector2(58, 34), new Vector2(44, 32), new Vector2(36, 46), new Vector2(44, 60), new Vector2(58, 58)], 7, ArtKit.Shade(UiArt.Amber, 0.55f));
    });

    /// <summary>A five-pointed star, white for tinting.</summary>
    public static Sprite Star => Sprites.Get("ui/icon/star", 96, 96, c =>
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first tip at the top, as y points down. The centre
            // is at 52 because the top tip reaches up 44 and the lower ones down about 36, which
            // balances the star in 96 px.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 44f : 18f;
            points[i] = new Vector2(48 + r * MathF.Cos(a), 52 + r * MathF.Sin(a));
        }
        c.FillPolygon(points, Color.White);
    });

    /// <summary>A circular arrow: starting over.</summary>
    public static Sprite Restart => Sprites.Get("ui/icon/restart", 96, 96, c =>
    {
        var arc = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            // Runs clockwise on screen from 63 to 342 degrees, which leaves a gap of 81 degrees at
            // the right.
            var a = MathF.PI * (0.35f + 1.55f * i / 24f);
            arc.Add(new Vector2(48 + 30 * MathF.Cos(a), 50 + 30 * MathF.Sin(a)));
        }
        c.StrokePolyline(arc.ToArray(), 10, Color.White);
        var tip = arc[^1];
        // The head hangs on the arc's last point by fixed offsets, so another sweep would move it
        // but not turn it.
        c.FillPolygon([tip + new Vector2(18, 4), tip + new Vector2(-8, -14), tip + new Vector2(-6, 16)], Color.White);
    });

    private static void Backdrop(VectorCanvas c, Color top, Color glow)
    {
        // Fills the whole picture, so it has to run before anything else in a portrait.
        c.FillRect(new Rect(0, 0, PortraitWidth, PortraitHeight), Paint.Linear(new Vector2(0, 0), new Vector2(0, PortraitHeight), top, ArtKit.Shade(top, 0.55f)));
        c.FillCircle(new Vector2(100, 96), 86, Paint.Radial(new Vector2(100, 96), 86, glow, glow.WithAlpha(0)));
        for (var y = 12; y < PortraitHeight; y += 24) c.FillRect(new Rect(0, y, PortraitWidth, 1), Color.White.WithAlpha(0.05f));
    }

    private static void Shoulders(VectorCanvas c, Color cloth)
    {
        c.FillPolygon([new(10, 220), new(24, 176), new(70, 158), new(130, 158), new(176, 176), new(190, 220)], cloth);
        // Retraces the four upper points of the shape above, so the two lists must agree.
        c.StrokePolyline([new Vector2(24, 176), new Vector2(70, 158), new Vector2(130, 158), new Vector2(176, 176)], 3, ArtKit.Lighten(cloth, 0.25f));
    }

    private static void Head(VectorCanvas c, Color skin, Vector2 center, Vector2 radii)
    {
        // The neck starts 16 px above the chin and ends 18 below it. It is painted first, so the
        // face covers its top and no gap opens between them.
        c.FillRect(new Rect(center.X - 16, center.Y + radii.Y - 16, 32, 34), ArtKit.Shade(skin, 0.8f));
        c.FillEllipse(center, radii, Paint.Linear(center - new Vector2(radii.X, 0), center + new Vector2(radii.X, 0), ArtKit.Lighten(skin, 0.12f), ArtKit.Shade(skin, 0.85f)));
        c.FillEllipse(center + new Vector2(-radii.X, 4), new Vector2(7, 11), ArtKit.Shade(skin, 0.9f));
        c.FillEllipse(center + new Vector2(radii.X, 4), new Vector2(7, 11), ArtKit.Shade(skin, 0.9f));
    }

    private static void Eyes(VectorCanvas c, float y, Color iris)
    {
        // The eyes sit 12 px either side of x = 100, so Head must be centred there. Both irises
        // are 1 px right of their whites, which makes the eyes look the same way.
        c.FillEllipse(new Vector2(88, y), new Vector2(7, 5), Color.White);
        c.FillEllipse(new Vector2(112, y), new Vector2(7, 5), Color.White);
        c.FillCircle(new Vector2(89, y), 3.5f, iris);
        c.FillCircle(new Vector2(113, y), 3.5f, iris);
    }
}
