namespace Regolith.Engine.Backends.Raylib;

/// <summary>Where a frame's vertices and indices go on their way to the GPU.</summary>
internal interface IStreamBuffers
{
    const int StartVertices = 4096;
    const int StartIndices = 6144;

    /// <summary>The room for <paramref name="needed"/> when <paramref name="room"/> was too little: doubled at least.</summary>
    static int Grown(int needed, int room, int start) => Math.Max(needed, Math.Max(room * 2, start));

    uint VertexBuffer { get; }
    /// <summary>This frame's first vertex in the vertex buffer.</summary>
    int FirstVertex { get; }
    /// <summary>This frame's first index in the index buffer, in bytes.</summary>
    int IndexOffset { get; }

    /// <summary>
    /// Puts in the vertices some index uses and all the indices, with the stream's vertex array bound. True when
    /// the vertex buffer was made anew, so the attributes must be pointed at it again; false when it held.
    /// </summary>
    bool Fill(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<(int First, int Count)> used, ReadOnlySpan<ushort> indices);

    /// <summary>The frame has been shown.</summary>
    void Shown();
}
