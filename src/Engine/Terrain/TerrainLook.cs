namespace Regolith.Engine;

/// <summary>How a terrain chunk is painted: the deep fill, the fill just under the surface, and the surface band.</summary>
public sealed record TerrainLook(Color Deep, Color Fill, Color Band, Color Highlight, float BandThickness = 0.35f);
