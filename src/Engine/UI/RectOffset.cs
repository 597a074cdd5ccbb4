namespace Regolith.Engine.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public sealed class RectOffset
{
    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }

    public void Set(int left, int right, int top, int bottom) => (Left, Right, Top, Bottom) = (left, right, top, bottom);
}
