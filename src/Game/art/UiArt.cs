/*
 * Draws the menu and HUD pictures: stretchable panel and button faces, plain shapes and the
 * control icons, beside the palette they share with other art. Each sprite member hands
 * Sprites.Get a key, a pixel size and a callback that paints on a canvas whose y axis runs down.
 * Shapes are painted in white and greys, so a tint multiplied over them keeps the shading. Icon
 * picks its shape by name and leaves the two rotation arrows to Arc.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>Panels, buttons and icons of the menus and the HUD, in the style's navy, amber and teal.</summary>
public static class UiArt
{
    public static readonly Color Navy = Color.FromHex("#1B2238");
    public static readonly Color NavyEdge = Color.FromHex("#3A4A72");
    public static readonly Color Title = Color.FromHex("#FFE9C7");
    public static readonly Color Body = Color.FromHex("#E3E8F4");
    public static readonly Color Amber = Color.FromHex("#F2A541");
    public static readonly Color Teal = Color.FromHex("#3FC1B0");
    public static readonly Color Warning = Color.FromHex("#E5484D");

    /// <summary>A white rounded panel with an edge, for nine-slicing and tinting (border 24 px).</summary>
    public static Sprite Panel => Sprites.Get("ui/panel", 72, 72, c =>
    {
        // The corner curves end 15 px in, inside the 24 px border, so stretching the middle leaves
        // them undistorted.
        c.FillRoundedRect(new Rect(1, 1, 70, 70), 14, Color.White);
        c.StrokeRoundedRect(new Rect(2, 2, 68, 68), 13, 2.5f, new Color(0.72f, 0.78f, 0.92f));
    }, border: new Vector4(24, 24, 24, 24));

    /// <summary>A button face: a soft top light over the tint, a darker lip at the bottom (border 20 px).</summary>
    public static Sprite Button => Sprites.Get("ui/button", 64, 64, c =>
    {
        // The lip must be painted first: the face covers it down to y = 58 and leaves 6 px showing
        // below, down to y = 64.
        c.FillRoundedRect(new Rect(0, 4, 64, 60), 12, new Color(0.55f, 0.55f, 0.6f));
        c.FillRoundedRect(new Rect(0, 0, 64, 58), 12, Paint.Linear(new Vector2(0, 0), new Vector2(0, 58), Color.White, new Color(0.82f, 0.82f, 0.86f)));
    }, border: new Vector4(20, 20, 20, 20));

    public static Sprite Circle => Sprites.Get("ui/circle", 128, 128, c =>
    {
        // The shadow has the disc's radius but sits 4 px lower, so only a thin crescent shows
        // under it, ending at y = 126 inside the canvas.
        c.FillCircle(new Vector2(64, 66), 60, new Color(0, 0, 0, 0.3f));
        c.FillCircle(new Vector2(64, 62), 60, Color.White);
        c.StrokeCircle(new Vector2(64, 62), 56, 4, new Color(1, 1, 1, 0.6f));
    });

    public static Sprite Pixel => Sprites.Get("ui/pixel", 4, 4, c => c.Clear(Color.White));

    /// <summary>The pedal icons, drawn white on transparent: gas, brake, back, forward, turbo, pause.</summary>
    public static Sprite Icon(string name) => Sprites.Get("ui/icon/" + name, 96, 96, c =>
    {
        var w = Color.White;
        // The name is also part of the sprite key. A name without a case paints nothing and raises
        // no error here.
        switch (name)
        {
            case "gas":
                c.FillPolygon([new(48, 14), new(80, 50), new(60, 50), new(60, 80), new(36, 80), new(36, 50), new(16, 50)], w);
                break;
            case "brake":
                c.FillPolygon([new(48, 82), new(80, 46), new(60, 46), new(60, 16), new(36, 16), new(36, 46), new(16, 46)], w);
                break;
            case "back":
                Arc(c, clockwise: false);
                break;
            case "forward":
                Arc(c, clockwise: true);
                break;
            case "turbo":
                c.FillPolygon([new(52, 8), new(24, 54), new(44, 54), new(38, 88), new(72, 38), new(52, 38)], w);
                break;
            case "play":
                c.FillPolygon([new(28, 16), new(80, 48), new(28, 80)], w);
                break;
            case "pause":
                c.FillRoundedRect(new Rect(26, 20, 16, 56), 4, w);
                c.FillRoundedRect(new Rect(54, 20, 16, 56), 4, w);
                break;
        }
    });

    /// <summary>A rotation arrow: leaning back turns counter-clockwise, forward clockwise.</summary>
    private static void Arc(VectorCanvas c, bool clockwise)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 20; i++)
        {
            // The angle runs from 27 to 198 degrees, from the right over the top to the left,
            // which is counter-clockwise on screen. Negating the cosine mirrors the path for
            // clockwise.
            var a = MathF.PI * (0.15f + 0.95f * i / 20f);
            points.Add(new Vector2(48 + 28 * MathF.Cos(a) * (clockwise ? -1 : 1), 54 - 28 * MathF.Sin(a)));
        }
        c.StrokePolyline(points.ToArray(), 11, Color.White);
        var tip = points[^1];
        // The last two segments together give the heading at the end of the curve, so the
        // arrowhead follows it in both directions.
        var dir = Vector2.Normalize(points[^1] - points[^3]);
        var side = new Vector2(-dir.Y, dir.X);
        // The point lies 16 px past the end and the base is 28 px wide, well beyond the 11 px
        // stroke.
        c.FillPolygon([tip + dir * 16, tip + side * 14, tip - side * 14], Color.White);
    }
}
