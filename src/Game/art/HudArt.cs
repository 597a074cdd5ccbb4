/*
 * Paints the HUD's pieces in pixel coordinates with y pointing down and requests them by key
 * through Sprites.Get. Shapes are mostly white, so the colour can be given where they are used.
 * Pieces meant to stretch carry a border wide enough to hold their corners, and what varies a
 * picture, such as a step count or an icon name, is part of its key. Show serves raw images, which
 * need the sprite's place in its texture worked out for them.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Art;

/// <summary>The in-run HUD's pieces: gauge bars, lamps, trip marks, key caps and gamepad glyphs, white for tinting.</summary>
public static class HudArt
{
    /// <summary>
    /// Bar and Track are white, and white multiplied by a tint gives the tint, so one picture can
    /// serve these colours.
    /// </summary>
    public static readonly Color BatteryFill = Color.FromHex("#3FC1B0");
    public static readonly Color TurboFill = Color.FromHex("#F2A541");
    public static readonly Color TrackColor = Color.FromHex("#0E1322");

    /// <summary>A bar's rounded track or fill (border 10 px); the fill has a highlight along its top.</summary>
    public static Sprite Bar => Sprites.Get("hud/bar", 40, 24, c =>
    {
        // The border of 10 is wider than the corner radius of 8, so the rounding keeps its shape
        // and the 20 by 4 px middle does the stretching.
        c.FillRoundedRect(new Rect(0, 0, 40, 24), 8, Color.White);
        c.FillRoundedRect(new Rect(3, 2, 34, 6), 3, new Color(1, 1, 1, 0.35f));
    }, border: new Vector4(10, 10, 10, 10));

    /// <summary>
    /// Shares Bar's size, radius and border, so a fill laid over its track has matching corners.
    /// </summary>
    public static Sprite Track => Sprites.Get("hud/track", 40, 24, c => c.FillRoundedRect(new Rect(0, 0, 40, 24), 8, Color.White),
        border: new Vector4(10, 10, 10, 10));

    /// <summary>Gaps that cut a bar into <paramref name="steps"/> cells, laid over the fill.</summary>
    public static Sprite Segments(int steps) => Sprites.Get("hud/segments" + steps, steps * 24, 24, c =>
    {
        // The marks are 3 px wide and centred on the cell edges, with none at the two ends. Four
        // steps give a 96 px picture with marks starting at 22.5, 46.5 and 70.5; one step gives no
        // mark.
        for (var i = 1; i < steps; i++) c.FillRect(new Rect(i * 24 - 1.5f, 0, 3, 24), Color.White);
    });

    /// <summary>A round lamp with a soft glow.</summary>
    public static Sprite Lamp => Sprites.Get("hud/lamp", 48, 48, c =>
    {
        // The glow fades to nothing at radius 23, a pixel short of the picture's edge, so it is
        // not cut off.
        c.FillCircle(new Vector2(24, 24), 23, Paint.Radial(new Vector2(24, 24), 23, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0)));
        c.FillCircle(new Vector2(24, 24), 12, Color.White);
        c.FillCircle(new Vector2(21, 20), 4, new Color(1, 1, 1, 0.9f));
    });

    /// <summary>Shows a sprite of the shared atlas on a raw image.</summary>
    public static void Show(RawImage image, Sprite sprite)
    {
        // Turns the sprite's pixel rectangle into fractions of the texture: x = 96 and width 48 in
        // a texture 1024 wide become 0.09375 and 0.046875. Both properties are set together, since
        // the fractions hold for that texture alone.
        var t = sprite.Texture;
        var r = sprite.Rect;
        image.Texture = t;
        image.UvRect = new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    /// <summary>A rounded frame that rings what a tutorial step talks about (border 22 px).</summary>
    public static Sprite Ring => Sprites.Get("hud/ring", 64, 64, c =>
    {
        // The rounding of both strokes ends within 18 px of the edge, inside the border of 22, so
        // the frame can grow without bending its corners. The middle stays empty to show what it
        // rings.
        c.StrokeRoundedRect(new Rect(4, 4, 56, 56), 14, 6, Color.White);
        c.StrokeRoundedRect(new Rect(1, 1, 62, 62), 16, 1.5f, new Color(1, 1, 1, 0.4f));
    }, border: new Vector4(22, 22, 22, 22));

    /// <summary>A keyboard key: light face over a darker lip (border 12 px).</summary>
    public static Sprite KeyCap => Sprites.Get("hud/keycap", 40, 40, c =>
    {
        // The darker shape reaches 6 px below the light face, and that strip is the lip. It lies
        // inside the 12 px border, so it stays equally thick on a stretched key.
        c.FillRoundedRect(new Rect(0, 2, 40, 38), 7, new Color(0.62f, 0.66f, 0.74f));
        c.FillRoundedRect(new Rect(0, 0, 40, 34), 7, Paint.Linear(new Vector2(0, 0), new Vector2(0, 34), Color.White, new Color(0.86f, 0.88f, 0.93f)));
        c.StrokeRoundedRect(new Rect(1, 1, 38, 38), 6.5f, 1.5f, new Color(0.4f, 0.45f, 0.56f));
    }, border: new Vector4(12, 12, 12, 12));

    /// <summary>The names <see cref="Icon"/> paints.</summary>
    internal static readonly string[] IconNames = ["battery", "rpm", "ammo", "beacon", "rover", "trigger", "stick", "button", "tap"];

    /// <summary>HUD and tutorial icons, white on transparent.</summary>
    public static Sprite Icon(string name) => Sprites.Get("hud/icon/" + name, 96, 96, c =>
    {
        var w = Color.White;
        // There is no default case: a name not listed paints nothing. A new icon needs a case here
        // and its name in IconNames.
        switch (name)
        {
            case "battery":
                c.StrokeRoundedRect(new Rect(14, 28, 62, 40), 7, 7, w);
                c.FillRoundedRect(new Rect(76, 38, 9, 20), 2, w);
                c.FillPolygon([new(50, 32), new(34, 51), new(45, 51), new(41, 64), new(57, 45), new(47, 45)], w);
                break;
            case "rpm":
                Dial(c);
                break;
            case "ammo":
                for (var i = 0; i < 3; i++)
                {
                    // Three rounds of 16 px with gaps of 6 start at 18, 40 and 62 and end at 78,
                    // which centres the group in 96 px.
                    var x = 18 + i * 22;
                    c.FillRoundedRect(new Rect(x, 40, 16, 40), 3, w);
                    c.FillPolygon([new(x, 42), new(x + 8, 16), new(x + 16, 42)], w);
                }
                break;
            case "beacon":
                c.FillRect(new Rect(30, 14, 7, 70), w);
                c.FillPolygon([new(37, 16), new(78, 28), new(37, 42)], w);
                c.FillRoundedRect(new Rect(20, 80, 28, 8), 3, w);
                break;
            case "rover":
                c.FillRoundedRect(new Rect(12, 34, 72, 28), 8, w);
                c.FillRoundedRect(new Rect(28, 22, 34, 16), 5, w);
                c.FillCircle(new Vector2(28, 66), 13, w);
                c.FillCircle(new Vector2(70, 66), 13, w);
                // The hubs are dark instead of white, so they stay visible on the wheels when the
                // icon is tinted.
                c.FillCircle(new Vector2(28, 66), 5, new Color(0.1f, 0.13f, 0.22f));
                c.FillCircle(new Vector2(70, 66), 5, new Color(0.1f, 0.13f, 0.22f));
                break;
            case "trigger":
                // The grey shape goes 6 px lower than the white one over it, and the strip left
                // showing gives the trigger its depth.
                c.FillPolygon([new(8, 88), new(8, 40), new(22, 14), new(60, 8), new(88, 24), new(88, 88)], new Color(0.6f, 0.64f, 0.74f));
                c.FillPolygon([new(8, 82), new(8, 40), new(22, 14), new(60, 8), new(88, 24), new(88, 82)], w);
                break;
            case "stick":
                c.FillCircle(new Vector2(48, 52), 42, new Color(0.6f, 0.64f, 0.74f));
                c.FillCircle(new Vector2(48, 48), 42, w);
                // This ring is what tells the stick from the button, which is otherwise the same
                // two discs.
                c.StrokeCircle(new Vector2(48, 48), 30, 3, new Color(0.6f, 0.64f, 0.74f));
                break;
            case "button":
                c.FillCircle(new Vector2(48, 52), 42, new Color(0.6f, 0.64f, 0.74f));
                c.FillCircle(new Vector2(48, 48), 42, w);
                break;
            case "tap":
                c.FillCircle(new Vector2(48, 48), 14, w);
                c.StrokeCircle(new Vector2(48, 48), 26, 5, new Color(1, 1, 1, 0.7f));
                c.StrokeCircle(new Vector2(48, 48), 38, 4, new Color(1, 1, 1, 0.35f));
                break;
        }
    });

    private static void Dial(VectorCanvas c)
    {
        var arc = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            // The angle falls from 198 to -18 degrees in 24 steps of 9, so the dial is open at the
            // bottom. The sine is subtracted because y points down: step 12 is 90 degrees and
            // lands at the top, (48, 26).
            var a = MathF.PI * (1.1f - 1.2f * i / 24f);
            arc.Add(new Vector2(48 + 34 * MathF.Cos(a), 60 - 34 * MathF.Sin(a)));
        }
        c.StrokePolyline(arc.ToArray(), 9, Color.White);
        c.FillPolygon([new(45, 62), new(72, 34), new(51, 66)], Color.White);
        c.FillCircle(new Vector2(48, 62), 8, Color.White);
    }
}
