namespace Regolith.Engine;

/// <summary>How a texture is sampled when it is scaled.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}
