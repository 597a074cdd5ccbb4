using System.Numerics;

namespace Regolith.Engine;

/// <summary>One corner of what is drawn: screen pixels (y down), texture coordinates, colour.</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}
