namespace Regolith.Engine;

/// <summary>Headless drawing: the draw list is built as in a window, then nothing reaches a screen.</summary>
public sealed class NullGraphics : IGraphicsBackend
{
    public void Draw(DrawList list, Color clear) { }
    public bool SaveScreenshot(string path) => false;
    public void Show() { }
}
