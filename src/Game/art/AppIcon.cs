using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>
/// The game's icon: an amber rover on the grey regolith of the first world under its night sky, on a rounded
/// tile. The window uses it, and the release builds ship it as a PNG.
/// </summary>
public static class AppIcon
{
    /// <summary>The size the window and the release builds use.</summary>
    public const int Size = 256;

    public static Pixmap Paint(int size = Size)
    {
        var picture = new Pixmap(size, size);
        var c = new VectorCanvas(picture);
        var s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);

        c.Clear(Color.FromHex("#0B0E1F"));
        c.FillRect(new Rect(0, 0, size, size), Engine.Paint.Linear(P(0, 0), P(0, 170), Color.FromHex("#0B0E1F"), Color.FromHex("#2C3558")));
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(40, 48, 3.5f), (92, 30, 2.5f), (150, 62, 3f), (212, 40, 4f), (186, 96, 2.5f), (60, 104, 2f)])
            c.FillCircle(P(x, y), r * s, Color.FromHex("#E8E6DA"));
        // A far planet low on the horizon.
        c.FillCircle(P(190, 80), 28 * s, Engine.Paint.Linear(P(170, 58), P(210, 104), Color.FromHex("#F2A541"), Color.FromHex("#B8432E")));

        var ground = Color.FromHex("#9A9AA3");
        c.FillCircle(P(128, 594), 392 * s, ArtKit.Lighten(ground, 0.2f));
        c.FillCircle(P(128, 600), 392 * s, ground);
        c.FillEllipse(P(40, 236), P(22, 6), ArtKit.Shade(ground));
        c.FillEllipse(P(214, 242), P(16, 5), ArtKit.Shade(ground));

        PaintRover(c, P, s);
        c.StrokeRoundedRect(new Rect(2 * s, 2 * s, size - 4 * s, size - 4 * s), 46 * s, 4 * s, Color.FromHex("#3A4A72"));
        Mask(picture, 48 * s);
        return picture;
    }

    private static void PaintRover(VectorCanvas c, Func<float, float, Vector2> P, float s)
    {
        var amber = Color.FromHex("#F2A541");
        var outline = ArtKit.OutlineOf(amber);
        Vector2[] body = [P(58, 150), P(176, 150), P(202, 166), P(198, 184), P(54, 184)];
        c.FillPolygon(body, amber);
        c.FillRect(new Rect(P(58, 174).X, P(58, 174).Y, 140 * s, 10 * s), ArtKit.Shade(amber));
        c.StrokePolygon(body, 3 * s, outline);
        Vector2[] cab = [P(100, 150), P(112, 124), P(160, 124), P(172, 150)];
        c.FillPolygon(cab, ArtKit.Lighten(amber));
        c.StrokePolygon(cab, 3 * s, outline);
        c.FillPolygon([P(118, 130), P(156, 130), P(164, 146), P(112, 146)], Color.FromHex("#3FC1B0"));
        c.StrokePolyline([P(72, 150), P(66, 108)], 3 * s, outline);
        c.FillCircle(P(66, 106), 5 * s, Color.FromHex("#E5484D"));
        foreach (var x in (ReadOnlySpan<float>)[84f, 172f])
        {
            c.FillCircle(P(x, 192), 24 * s, Color.FromHex("#2A2D36"));
            c.StrokeCircle(P(x, 192), 24 * s, 3 * s, Color.FromHex("#15161B"));
            c.FillCircle(P(x, 192), 9 * s, Color.FromHex("#C9CCD6"));
        }
    }

    /// <summary>Keeps only the rounded tile: outside it is transparent, its edge anti-aliased.</summary>
    private static void Mask(Pixmap picture, float radius)
    {
        var mask = new Pixmap(picture.Width, picture.Height);
        new VectorCanvas(mask).FillRoundedRect(new Rect(0, 0, picture.Width, picture.Height), radius, Color.FromHex("#FFFFFF"));
        for (var i = 0; i < picture.Pixels.Length; i++)
            picture.Pixels[i] = picture.Pixels[i] with { A = (byte)(picture.Pixels[i].A * mask.Pixels[i].A / 255) };
    }
}
