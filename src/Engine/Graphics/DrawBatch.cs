namespace Regolith.Engine;

/// <summary>A run of vertices with one texture, one mode, one clip rectangle and one blending: one draw call at most.</summary>
public struct DrawBatch
{
    /// <summary>None draws untextured (white).</summary>
    public Texture? Texture;
    public DrawMode Mode;
    public int First;
    public int Count;
    /// <summary>Screen pixels outside this rectangle are not touched; none means the whole screen.</summary>
    public Rect? Clip;
    /// <summary>Drawn without blending: its pixels replace what is under them (for pictures with no transparency).</summary>
    public bool Opaque;
}
