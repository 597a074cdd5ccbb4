using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// A frame handed to the GPU at once: the draw list's vertices go as they are into one vertex buffer, the
/// <see cref="DrawCalls"/> indices into one index buffer, and each call is one indexed draw with raylib's default
/// shader. The buffers are mapped for good where the driver allows it, else updated through the driver. Needs
/// vertex arrays (OpenGL 3.3); <see cref="Ready"/> is false without them.
/// </summary>
internal sealed unsafe class RaylibVertexStream
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private static readonly int Stride = Unsafe.SizeOf<Vertex>();

    private IStreamBuffers _buffers = new UpdatedBuffers();
    private uint _vao;
    // The vertex the attributes point at: the base of the call drawn last (part of the vertex array's state).
    private int _base = -1;
    private bool _blending = true;

    public bool Ready { get; private set; }

    /// <summary>Makes the vertex array; call with the window's context current.</summary>
    public void Open()
    {
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0) return;
        Ready = true;
        if (GlBufferStorage.Load() is { } gl) _buffers = new MappedBuffers(gl);
        else Log.Info("No buffer storage on this graphics driver: vertices are updated through it");
    }

    /// <summary>
    /// Copies the list's vertices and the calls' indices into the buffers; then <see cref="Draw"/> call by call.
    /// Best made before anything else of the frame reaches the driver (see <see cref="RaylibGraphics.Draw"/>).
    /// </summary>
    public void Upload(DrawList list, DrawCalls calls)
    {
        // The index buffer belongs to the vertex array: make and update it with ours bound, not raylib's.
        Rlgl.EnableVertexArray(_vao);
        // Only the vertices some call uses: shapes off screen stay behind.
        var grown = _buffers.Fill(list.Vertices, calls.UsedVertices, calls.Indices);
        if (_buffers is MappedBuffers { Failed: true })
        {
            Log.Warning("The graphics driver would not map a vertex buffer: vertices are updated through it");
            _buffers = new UpdatedBuffers();
            grown = _buffers.Fill(list.Vertices, calls.UsedVertices, calls.Indices);
        }
        if (grown) _base = -1;
        Rlgl.DisableVertexArray();
    }

    /// <summary>Call once the frame is shown.</summary>
    public void Shown() => _buffers.Shown();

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

    public void Draw(in DrawCall call, uint texture)
    {
        var first = _buffers.FirstVertex + call.BaseVertex;
        if (first != _base) PointAttributes(first);
        if (call.Opaque == _blending)
        {
            _blending = !call.Opaque;
            if (_blending) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
        }
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArrayElements(call.FirstIndex, call.IndexCount, (void*)_buffers.IndexOffset);
    }

    public void End()
    {
        if (!_blending) Rlgl.EnableColorBlend();
        _blending = true;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Points the attributes at the vertex buffer from <paramref name="baseVertex"/> on; the vertex array must be bound.</summary>
    private void PointAttributes(int baseVertex)
    {
        Rlgl.EnableVertexBuffer(_buffers.VertexBuffer);
        var locations = Rlgl.GetShaderLocsDefault();
        var offset = baseVertex * Stride;
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, FloatType, false, offset);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false, offset + 8);
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true, offset + 16);
        _base = baseVertex;
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
