namespace Regolith.Engine;

/// <summary>
/// How a terrain chunk is painted: the deep fill, the fill just under the surface, the surface band, and an
/// optional lighter layer of rock (<see cref="Strata"/>) <see cref="StrataDepth"/> under the surface.
/// </summary>
public sealed record TerrainLook(Color Deep, Color Fill, Color Band, Color Highlight, float BandThickness = 0.35f,
    Color? Strata = null, float StrataDepth = 1.2f, float StrataThickness = 0.6f);
