using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// A frame's vertices handed to the GPU at once: quads become two triangles in a staging copy, the whole list
/// goes into one vertex buffer, and each batch is one draw of a range of it with raylib's default shader, instead
/// of three native calls per vertex. Needs vertex arrays (OpenGL 3.3); <see cref="Ready"/> is false without them.
/// </summary>
internal sealed unsafe class RaylibVertexStream
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private static readonly int Stride = Unsafe.SizeOf<Vertex>();

    private Vertex[] _triangles = new Vertex[8192];
    private (int First, int Count)[] _ranges = new (int, int)[256];
    private uint _vao;
    private uint _vbo;
    private int _capacityBytes;

    public bool Ready { get; private set; }

    /// <summary>Makes the buffers; call with the window's context current.</summary>
    public void Open()
    {
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0) return;
        Allocate(_triangles.Length * Stride);
        Ready = true;
    }

    /// <summary>Copies the list's vertices as triangles into the buffer; then <see cref="DrawBatch"/> draws batch by batch.</summary>
    public void Upload(DrawList list)
    {
        var vertices = list.Vertices;
        var batches = list.Batches;
        if (_ranges.Length < batches.Length) Array.Resize(ref _ranges, Math.Max(batches.Length, _ranges.Length * 2));
        var count = 0;
        for (var b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            var needed = batch.Mode == DrawMode.Quads ? batch.Count / 4 * 6 : batch.Count;
            if (count + needed > _triangles.Length) Array.Resize(ref _triangles, Math.Max(_triangles.Length * 2, count + needed));
            _ranges[b] = (count, needed);
            var source = vertices.Slice(batch.First, batch.Count);
            if (batch.Mode != DrawMode.Quads)
            {
                source.CopyTo(_triangles.AsSpan(count));
                count += needed;
                continue;
            }
            for (var q = 0; q + 3 < source.Length; q += 4)
            {
                _triangles[count++] = source[q];
                _triangles[count++] = source[q + 1];
                _triangles[count++] = source[q + 2];
                _triangles[count++] = source[q];
                _triangles[count++] = source[q + 2];
                _triangles[count++] = source[q + 3];
            }
        }
        var bytes = count * Stride;
        if (bytes > _capacityBytes)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
            Allocate(Math.Max(bytes, _capacityBytes * 2));
        }
        fixed (Vertex* data = _triangles) Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
    }

    /// <summary>Starts drawing with the default shader and the current view.</summary>
    public void Begin()
    {
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = stackalloc float[] { 1, 1, 1, 1 };
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        // The texture unit itself (raylib's sampler call would bind a unit of its own batch).
        var unit = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
    }

    public void DrawBatch(int batch, uint texture)
    {
        var (first, count) = _ranges[batch];
        if (count == 0) return;
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArray(first, count);
    }

    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Allocate(int bytes)
    {
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, bytes, true);
        _capacityBytes = bytes;
        var locations = Rlgl.GetShaderLocsDefault();
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, FloatType, false, 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false, 8);
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true, 16);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
