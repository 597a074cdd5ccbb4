using System.Numerics;

namespace Regolith.Engine;

/// <summary>One call to the GPU: indices into the draw list's vertices, counted from <see cref="BaseVertex"/>.</summary>
public struct DrawCall
{
    public Texture? Texture;
    public Rect? Clip;
    public bool Opaque;
    public int BaseVertex;
    public int FirstIndex;
    public int IndexCount;
    /// <summary>The screen pixels it may touch.</summary>
    public Rect Bounds;
}

/// <summary>
/// A draw list as the GPU takes it: every shape as triangle indices into the list's own vertices (four vertices
/// a quad, not six), shapes wholly off screen or outside their clip left out, and a batch joined to an earlier
/// call of the same texture when nothing drawn between them touches its pixels, so the picture cannot change.
/// Indices are 16-bit: a list of more vertices is split into windows, each call within one.
/// </summary>
public sealed class DrawCalls
{
    public const int WindowVertices = 65536;
    // Long batches are cut into pieces a whole number of quads and of triangles long.
    private const int PieceVertices = WindowVertices - WindowVertices % 12;
    // How many calls back a batch may travel; enough for a menu's rows of panel, icon, text.
    private const int LookBack = 32;
    // Used vertices this few apart are uploaded as one run: fewer, larger updates.
    private const int UsedGap = 64;

    private DrawCall[] _calls = new DrawCall[64];
    private ushort[] _indices = new ushort[6144];
    private ushort[] _scratch = new ushort[6144];
    // Each batch's indices in list order (a piece each), and which call they go to.
    private (int Call, int Start, int Count)[] _pieces = new (int, int, int)[256];
    private int[] _cursors = new int[64];
    private (int First, int Count)[] _used = new (int, int)[64];
    private int _usedCount;
    private int _callCount;
    private int _indexCount;
    private int _pieceCount;

    public ReadOnlySpan<DrawCall> Calls => _calls.AsSpan(0, _callCount);
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);
    /// <summary>The runs of the list's vertices the indices use, in order: all that needs to reach the GPU.</summary>
    public ReadOnlySpan<(int First, int Count)> UsedVertices => _used.AsSpan(0, _usedCount);

    public void Build(DrawList list)
    {
        _callCount = 0;
        _indexCount = 0;
        _pieceCount = 0;
        _usedCount = 0;
        var screen = new Rect(0, 0, list.Width, list.Height);
        var vertices = list.Vertices;
        var window = 0;
        foreach (ref readonly var batch in list.Batches)
        {
            var visible = batch.Clip is { } clip ? screen.Intersect(clip) : screen;
            var end = batch.First + batch.Count;
            for (var start = batch.First; start < end; start += PieceVertices)
            {
                var count = Math.Min(PieceVertices, end - start);
                if (start + count - window > WindowVertices) window = start;
                var (indexCount, bounds) = batch.Mode == DrawMode.Quads
                    ? Shapes<Quad>(vertices.Slice(start, count), start, window, visible)
                    : Shapes<Triangle>(vertices.Slice(start, count), start, window, visible);
                if (indexCount == 0) continue;
                var call = Place(batch, window, bounds.Intersect(visible), indexCount);
                if (_pieceCount == _pieces.Length) Array.Resize(ref _pieces, _pieceCount * 2);
                _pieces[_pieceCount++] = (call, _indexCount, indexCount);
                _indexCount += indexCount;
            }
        }
        Gather();
    }

    /// <summary>A kind of shape: its corners in the list, its triangles as indices. Structs, so each kind gets its own compiled loop.</summary>
    private interface IShape
    {
        static abstract int Corners { get; }
        static abstract int Indices { get; }
        static abstract Rect Bounds(ReadOnlySpan<Vertex> v, int first);
        /// <summary>Writes the shape's triangles for its first corner at <paramref name="i"/>.</summary>
        static abstract void Triangles(Span<ushort> to, ushort i);
    }

    private struct Quad : IShape
    {
        public static int Corners => 4;
        public static int Indices => 6;
        public static Rect Bounds(ReadOnlySpan<Vertex> v, int first) =>
            Rect.Enclosing(v[first].Position, v[first + 1].Position, v[first + 2].Position, v[first + 3].Position);
        public static void Triangles(Span<ushort> to, ushort i)
        {
            to[5] = (ushort)(i + 3);
            to[4] = to[2] = (ushort)(i + 2);
            to[1] = (ushort)(i + 1);
            to[3] = to[0] = i;
        }
    }

    private struct Triangle : IShape
    {
        public static int Corners => 3;
        public static int Indices => 3;
        public static Rect Bounds(ReadOnlySpan<Vertex> v, int first) =>
            Rect.Enclosing(v[first].Position, v[first + 1].Position, v[first + 2].Position, v[first + 2].Position);
        public static void Triangles(Span<ushort> to, ushort i)
        {
            to[2] = (ushort)(i + 2);
            to[1] = (ushort)(i + 1);
            to[0] = i;
        }
    }

    /// <summary>The visible shapes' triangles into the scratch indices; returns how many indices and what they cover.</summary>
    private (int, Rect) Shapes<TShape>(ReadOnlySpan<Vertex> v, int start, int window, Rect visible) where TShape : struct, IShape
    {
        Reserve(v.Length / TShape.Corners * TShape.Indices);
        var scratch = _scratch.AsSpan();
        var n = _indexCount;
        // The union as two corners: a chain of rectangle unions would cost more than all the rest.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var first = 0; first + TShape.Corners <= v.Length; first += TShape.Corners)
        {
            var b = TShape.Bounds(v, first);
            if (!b.Overlaps(visible)) continue;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, new Vector2(b.XMax, b.YMax));
            Keep(start + first, TShape.Corners);
            TShape.Triangles(scratch.Slice(n, TShape.Indices), (ushort)(start + first - window));
            n += TShape.Indices;
        }
        return (n - _indexCount, n == _indexCount ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>The call the batch joins: the latest one of its kind not hidden behind something that overlaps it, else a new one.</summary>
    private int Place(in DrawBatch batch, int window, Rect bounds, int indexCount)
    {
        for (var k = _callCount - 1; k >= 0 && k >= _callCount - LookBack; k--)
        {
            ref var call = ref _calls[k];
            if (call.Texture == batch.Texture && call.Clip == batch.Clip && call.Opaque == batch.Opaque && call.BaseVertex == window)
            {
                call.Bounds = call.Bounds.Union(bounds);
                call.IndexCount += indexCount;
                return k;
            }
            if (call.Bounds.Overlaps(bounds)) break;
        }
        if (_callCount == _calls.Length) Array.Resize(ref _calls, _callCount * 2);
        _calls[_callCount] = new DrawCall
        {
            Texture = batch.Texture, Clip = batch.Clip, Opaque = batch.Opaque, BaseVertex = window, IndexCount = indexCount, Bounds = bounds,
        };
        return _callCount++;
    }

    /// <summary>Lays the calls' indices out one call after another, each call's pieces in the order they came.</summary>
    private void Gather()
    {
        if (_indices.Length < _indexCount) _indices = new ushort[Math.Max(_indexCount, _indices.Length * 2)];
        var next = 0;
        for (var k = 0; k < _callCount; k++)
        {
            _calls[k].FirstIndex = next;
            next += _calls[k].IndexCount;
        }
        if (_cursors.Length < _callCount) _cursors = new int[_calls.Length];
        for (var k = 0; k < _callCount; k++) _cursors[k] = _calls[k].FirstIndex;
        for (var p = 0; p < _pieceCount; p++)
        {
            var (call, start, count) = _pieces[p];
            _scratch.AsSpan(start, count).CopyTo(_indices.AsSpan(_cursors[call]));
            _cursors[call] += count;
        }
    }

    /// <summary>Notes vertices an index uses; runs a few vertices apart join (fewer, larger uploads).</summary>
    private void Keep(int first, int count)
    {
        if (_usedCount > 0)
        {
            ref var last = ref _used[_usedCount - 1];
            if (first >= last.First && first - (last.First + last.Count) <= UsedGap)
            {
                last.Count = Math.Max(last.Count, first + count - last.First);
                return;
            }
        }
        if (_usedCount == _used.Length) Array.Resize(ref _used, _usedCount * 2);
        _used[_usedCount++] = (first, count);
    }

    private void Reserve(int more)
    {
        if (_indexCount + more > _scratch.Length) Array.Resize(ref _scratch, Math.Max(_scratch.Length * 2, _indexCount + more));
    }

}
