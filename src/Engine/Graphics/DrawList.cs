using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Everything one frame draws, in order, in screen pixels (y down): vertices grouped into batches that share a
/// texture, a mode, a clip rectangle and a blending. Render passes fill it; the backend submits it. The buffers are kept
/// from frame to frame, so a steady frame allocates nothing. Winding does not matter.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private DrawBatch[] _batches = new DrawBatch[256];
    private readonly Rect?[] _clips = new Rect?[32];
    private int _vertexCount;
    private int _batchCount;
    private int _clipDepth;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int VertexCount => _vertexCount;
    public int BatchCount => _batchCount;
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, _batchCount);
    public Rect? CurrentClip => _clipDepth == 0 ? null : _clips[_clipDepth - 1];

    /// <summary>Starts a new frame for a screen of the given size.</summary>
    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        _vertexCount = 0;
        _batchCount = 0;
        _clipDepth = 0;
    }

    /// <summary>Draws only inside <paramref name="screenRect"/> (and any enclosing clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect screenRect)
    {
        var clip = CurrentClip is { } outer ? outer.Intersect(screenRect) : screenRect;
        if (_clipDepth == _clips.Length) throw new InvalidOperationException("Clip rectangles nested too deep");
        _clips[_clipDepth++] = clip;
    }

    public void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
    }

    /// <summary>
    /// A textured quad; corners in order round it, with their texture coordinates. An opaque one is drawn without
    /// blending, so its picture must have no transparent pixel where it is drawn.
    /// </summary>
    public void Quad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color, bool opaque = false)
    {
        if (texture == null && LastWhite() is { } white) (texture, uv0, uv1, uv2, uv3) = (white.Texture, white.Uv, white.Uv, white.Uv, white.Uv);
        var i = Reserve(texture, DrawMode.Quads, 4, opaque);
        var v = _vertices;
        v[i] = new Vertex(p0, uv0, color);
        v[i + 1] = new Vertex(p1, uv1, color);
        v[i + 2] = new Vertex(p2, uv2, color);
        v[i + 3] = new Vertex(p3, uv3, color);
    }

    /// <summary>A quad whose corners run top-left, bottom-left, bottom-right, top-right over the uv rectangle.</summary>
    public void Quad(Texture? texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Rect uv, Color32 color, bool opaque = false) =>
        Quad(texture, topLeft, bottomLeft, bottomRight, topRight,
            new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.YMax), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMax, uv.Y), color, opaque);

    public void FillRect(Rect rect, Color32 color)
    {
        if (color.A == 0) return;
        Quad(null, new Vector2(rect.X, rect.Y), new Vector2(rect.X, rect.YMax), new Vector2(rect.XMax, rect.YMax),
            new Vector2(rect.XMax, rect.Y), default, default, default, default, color);
    }

    /// <summary>One triangle; each corner brings its own texture coordinate and colour.</summary>
    public void Triangle(Texture? texture, in Vertex a, in Vertex b, in Vertex c)
    {
        var white = texture == null ? LastWhite() : null;
        var i = Reserve(white?.Texture ?? texture, DrawMode.Triangles, 3);
        _vertices[i] = a;
        _vertices[i + 1] = b;
        _vertices[i + 2] = c;
        if (white is not { } w) return;
        _vertices[i].Uv = _vertices[i + 1].Uv = _vertices[i + 2].Uv = w.Uv;
    }

    /// <summary>Triangles with one texture, three corners each, copied in one go (meshes).</summary>
    public void Triangles(Texture? texture, ReadOnlySpan<Vertex> corners)
    {
        if (corners.Length == 0) return;
        var white = texture == null ? LastWhite() : null;
        var target = _vertices.AsSpan(Reserve(white?.Texture ?? texture, DrawMode.Triangles, corners.Length), corners.Length);
        corners.CopyTo(target);
        if (white is not { } w) return;
        for (var i = 0; i < target.Length; i++) target[i].Uv = w.Uv;
    }

    /// <summary>The texture of the batch drawn last, when plain shapes can be drawn with it too.</summary>
    private (Texture Texture, Vector2 Uv)? LastWhite() =>
        _batchCount > 0 && _batches[_batchCount - 1].Texture is { WhiteUv: { } uv } t ? (t, uv) : null;

    /// <summary>A straight line <paramref name="thickness"/> pixels wide.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color32 color)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f || color.A == 0) return;
        var n = new Vector2(-d.Y, d.X) * (thickness * 0.5f / length);
        Quad(null, a + n, a - n, b - n, b + n, default, default, default, default, color);
    }

    /// <summary>The closed outline through the points.</summary>
    public void PolygonOutline(ReadOnlySpan<Vector2> points, float thickness, Color32 color)
    {
        for (var i = 0; i < points.Length; i++) Line(points[i], points[(i + 1) % points.Length], thickness, color);
    }

    /// <summary>The outline of a circle, as a polygon fine enough to look round.</summary>
    public void CircleOutline(Vector2 center, float radius, float thickness, Color32 color)
    {
        var segments = Math.Clamp((int)(radius * 0.75f), 12, 96);
        var previous = center + new Vector2(radius, 0);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            var next = center + new Vector2(cos * radius, sin * radius);
            Line(previous, next, thickness, color);
            previous = next;
        }
    }

    private int Reserve(Texture? texture, DrawMode mode, int count, bool opaque = false)
    {
        if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        var clip = CurrentClip;
        if (_batchCount > 0)
        {
            ref var last = ref _batches[_batchCount - 1];
            if (last.Texture == texture && last.Mode == mode && last.Clip == clip && last.Opaque == opaque)
            {
                last.Count += count;
                return Advance(count);
            }
        }
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = new DrawBatch { Texture = texture, Mode = mode, First = _vertexCount, Count = count, Clip = clip, Opaque = opaque };
        return Advance(count);
    }

    private int Advance(int count)
    {
        var start = _vertexCount;
        _vertexCount += count;
        return start;
    }
}
