/*
 * Paints the title splash in 640 by 360 pixels with y pointing down. Picture hands Paint to the
 * sprite store as the drawing callback, and Paint works from back to front, so the order of its
 * calls decides what covers what.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>The title picture: a dusk sky over a ringed planet, a ridge, and the rover's silhouette on it.</summary>
public static class TitleArt
{
    public static Sprite Picture => Sprites.Get("title/splash", 640, 360, Paint);

    private static void Paint(VectorCanvas c)
    {
        // Engine.Paint is qualified because the method Paint hides the type's name here.
        c.FillRect(new Rect(0, 0, 640, 360), Engine.Paint.Linear(new Vector2(0, 0), new Vector2(0, 300), Color.FromHex("#0E1230"), Color.FromHex("#E0875A")));
        // The fixed seed repeats the same stars on every painting.
        var random = new Random(7);
        for (var i = 0; i < 90; i++)
            c.FillCircle(new Vector2(random.Next(640), random.Next(200)), 0.6f + random.NextSingle() * 1.4f, Color.White.WithAlpha(0.3f + random.NextSingle() * 0.6f));
        // High in the right-hand sky, clear of the title and its subtitle.
        var center = new Vector2(562, 74);
        var ringColor = Color.FromHex("#FFE9C7").WithAlpha(0.75f);
        var ring = VectorCanvas.Ellipse(center, new Vector2(70, 16));
        // The ring's upper half goes under the disc and the lower half over it; sorting by X keeps
        // each half one continuous open line.
        c.StrokePolyline(ring.Where(p => p.Y < center.Y).OrderBy(p => p.X).ToArray(), 3.5f, ringColor);
        c.FillCircle(center, 38, Engine.Paint.Radial(center - new Vector2(12, 12), 50, Color.FromHex("#F2A541"), Color.FromHex("#8C3B2E")));
        c.StrokePolyline(ring.Where(p => p.Y >= center.Y).OrderBy(p => p.X).ToArray(), 3.5f, ringColor);
        var ridge = new List<Vector2> { new(0, 360) };
        // The 16-pixel step lands exactly on 640, so the ridge reaches the right edge.
        for (var x = 0; x <= 640; x += 16) ridge.Add(new Vector2(x, 270 - 22 * MathF.Sin(x / 90f) - 10 * MathF.Sin(x / 23f)));
        ridge.Add(new Vector2(640, 360));
        c.FillPolygon(ridge.ToArray(), Color.FromHex("#2A1B2E"));
        // The rover on the crest, in silhouette.
        var body = new Vector2[] { new(150, 232), new(222, 232), new(222, 214), new(206, 204), new(156, 204), new(150, 214) };
        c.FillPolygon(body, Color.FromHex("#140D18"));
        // The rover's coordinates are fixed, not taken from the ridge formula, so reshaping the
        // ridge means moving the rover too.
        c.FillCircle(new Vector2(164, 236), 12, Color.FromHex("#140D18"));
        c.FillCircle(new Vector2(208, 236), 12, Color.FromHex("#140D18"));
        c.StrokePolyline([new Vector2(160, 204), new Vector2(152, 180)], 2, Color.FromHex("#140D18"));
        c.FillCircle(new Vector2(152, 179), 3, Color.FromHex("#E5484D"));
    }
}
