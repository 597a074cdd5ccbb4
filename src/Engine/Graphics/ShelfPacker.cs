namespace Regolith.Engine;

/// <summary>Places rectangles into a fixed-size page row by row (tallest first gives the best fill).</summary>
public sealed class ShelfPacker
{
    private readonly int _padding;
    private int _x;
    private int _y;
    private int _rowHeight;

    public ShelfPacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        _padding = _x = _y = padding;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top-left corner for a w×h rectangle, or none when the page is full.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        if (w + 2 * _padding > Width || h + 2 * _padding > Height) return null;
        if (_x + w + _padding > Width)
        {
            _x = _padding;
            _y += _rowHeight + _padding;
            _rowHeight = 0;
        }
        if (_y + h + _padding > Height) return null;
        var spot = (_x, _y);
        _x += w + _padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return spot;
    }
}
