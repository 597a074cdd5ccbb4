using System.Numerics;

namespace Regolith.Engine;

/// <summary>What drawing needs from a backend: raylib in a window, nothing headless.</summary>
public interface IGraphicsBackend
{
    void BeginFrame(Color clear);
    void EndFrame();
    void FillRect(Rect rect, Color color);
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    /// <summary>The outline of a circle.</summary>
    void DrawCircle(Vector2 center, float radius, Color color);
    /// <summary>The closed outline through the points.</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color color);
    /// <summary>Writes what the last frame showed to a PNG file; false when nothing can be captured.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Headless drawing: nothing reaches a screen; text is measured by a fixed advance.</summary>
public sealed class NullGraphics : IGraphicsBackend
{
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void FillRect(Rect rect, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public bool SaveScreenshot(string path) => false;
}
