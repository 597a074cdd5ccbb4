using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>Drawing through raylib inside an open window.</summary>
internal sealed class RaylibGraphics : IGraphicsBackend
{
    private Font _font;

    public RaylibGraphics() => _font = Raylib_cs.Raylib.GetFontDefault();

    public static RColor ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public void BeginFrame(Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
    }

    public void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    public void FillRect(Rect rect, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib_cs.Raylib.DrawTextEx(_font, text, position, size, size / 10f, ToRaylib(color));

    public Vector2 MeasureText(string text, float size) => Raylib_cs.Raylib.MeasureTextEx(_font, text, size, size / 10f);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib_cs.Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        Raylib_cs.Raylib.DrawCircleLinesV(center, radius, ToRaylib(color));

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var c = ToRaylib(color);
        for (var i = 0; i < points.Length; i++)
            Raylib_cs.Raylib.DrawLineEx(points[i], points[(i + 1) % points.Length], 1.5f, c);
    }

    public bool SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try { return Raylib_cs.Raylib.ExportImage(image, path); }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
