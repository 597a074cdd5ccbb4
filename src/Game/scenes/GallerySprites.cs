/*
 * Draws the gallery's images with vector commands instead of loading them. The sprites pass
 * Sprites.Get a key, a size and a painting callback, while Stripes paints its own pixmap and wraps
 * it in a texture when the class is initialised.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Scenes;

/// <summary>The gallery's pictures, painted once in code.</summary>
internal static class GallerySprites
{
    private static readonly Color[] PlanetColors =
    [
        new(0.75f, 0.75f, 0.78f), new(0.85f, 0.38f, 0.22f), new(0.92f, 0.8f, 0.3f), new(0.75f, 0.85f, 0.95f),
        new(0.9f, 0.6f, 0.3f), new(0.55f, 0.5f, 0.45f), new(0.95f, 0.85f, 0.6f), new(0.45f, 0.4f, 0.38f),
        new(0.6f, 0.55f, 0.5f), new(0.7f, 0.8f, 0.85f), new(0.8f, 0.7f, 0.6f), new(0.85f, 0.85f, 0.9f),
    ];

    /// <summary>A light rounded panel for nine-slicing (border 20 px), tinted by each image.</summary>
    public static Sprite Panel => Sprites.Get("gallery/panel", 64, 64, c =>
    {
        // The corner reaches 1 + 16 = 17 px in, inside the 20 px border, so nine-slicing does not
        // stretch the curve.
        c.FillRoundedRect(new Rect(1, 1, 62, 62), 16, Paint.Linear(new Vector2(0, 0), new Vector2(0, 64), Color.White, new Color(0.72f, 0.74f, 0.8f)));
        c.StrokeRoundedRect(new Rect(2, 2, 60, 60), 15, 2, new Color(1, 1, 1, 0.9f));
    }, border: new Vector4(20, 20, 20, 20));

    /// <summary>A white pill for tracks and fills (border 16 px).</summary>
    public static Sprite Pill => Sprites.Get("gallery/pill", 48, 32, c => c.FillRoundedRect(new Rect(0, 0, 48, 32), 16, Color.White),
        border: new Vector4(16, 15, 16, 15));

    /// <summary>
    /// A dark translucent disc, set 3 px off the knob's centre and slightly larger, shows past its
    /// edge as a shadow.
    /// </summary>
    public static Sprite Knob => Sprites.Get("gallery/knob", 64, 64, c =>
    {
        c.FillCircle(new Vector2(32, 34), 28, new Color(0, 0, 0, 0.35f));
        c.FillCircle(new Vector2(32, 31), 27, Paint.Radial(new Vector2(26, 24), 34, Color.White, new Color(0.75f, 0.78f, 0.85f)));
    });

    /// <summary>
    /// The key includes the index, so each planet has its own sprite. The index must not be
    /// negative, since the remainder would then fall outside the colour table.
    /// </summary>
    public static Sprite Planet(int index) => Sprites.Get($"gallery/planet{index}", 96, 96, c =>
    {
        // Colours repeat after twelve: planet 12 has planet 0's colour but its own craters.
        var color = PlanetColors[index % PlanetColors.Length];
        c.FillCircle(new Vector2(48, 48), 44, Paint.Radial(new Vector2(36, 34), 62, color, new Color(color.R * 0.25f, color.G * 0.25f, color.B * 0.3f)));
        // Seeding with the index gives a planet the same craters whenever it is painted.
        var rng = new Random(index);
        for (var k = 0; k < 5; k++)
        {
            // Craters stay on the disc: the farthest centre (24, 24) is about 33.9 from the
            // middle, and the largest radius of 10 makes 43.9, under the disc's 44.
            var p = new Vector2(24 + rng.Next(48), 24 + rng.Next(48));
            c.FillCircle(p, 4 + rng.Next(7), new Color(0, 0, 0, 0.16f));
        }
        c.StrokeCircle(new Vector2(48, 48), 44, 2, new Color(1, 1, 1, 0.3f));
    });

    /// <summary>A texture of its own for the raw image.</summary>
    public static Texture Stripes { get; } = MakeStripes();

    private static Texture MakeStripes()
    {
        var pixels = new Pixmap(160, 120);
        var canvas = new VectorCanvas(pixels);
        canvas.FillRect(new Rect(0, 0, 160, 120), Paint.Linear(Vector2.Zero, new Vector2(160, 120), new Color(0.2f, 0.7f, 0.9f), new Color(0.6f, 0.2f, 0.8f)));
        // Each band shifts 120 px sideways over the height of 120, so it slants at 45 degrees.
        // Starting below zero fills the corner at x 0, y 120: band -5 enters at x -120 and ends at
        // x 0.
        for (var i = -6; i < 12; i++)
            canvas.FillPolygon([new(i * 24, 0), new(i * 24 + 12, 0), new(i * 24 + 132, 120), new(i * 24 + 120, 120)], new Color(1, 1, 1, 0.18f));
        return new Texture(pixels, FilterMode.Bilinear, "gallery stripes");
    }
}
