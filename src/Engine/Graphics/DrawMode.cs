namespace Regolith.Engine;

/// <summary>How a batch's vertices make shapes.</summary>
public enum DrawMode : byte
{
    /// <summary>Every three vertices are a triangle.</summary>
    Triangles,
    /// <summary>Every four vertices are a quad (corners in order round it).</summary>
    Quads,
}
