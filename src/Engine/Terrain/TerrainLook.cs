namespace Regolith.Engine;

/// <summary>
/// How a terrain chunk is painted: the deep fill, the fill just under the surface, the surface band, and an
/// optional lighter layer of rock (<see cref="Strata"/>) <see cref="StrataDepth"/> under the surface; optionally
/// a soft edge of <see cref="Fringe"/> units over the surface (coverage, so the skyline of the ground is not
/// jagged without multisampling) and a <see cref="Grain"/> of pebbles and cracks in the fill.
/// </summary>
public sealed record TerrainLook(Color Deep, Color Fill, Color Band, Color Highlight, float BandThickness = 0.35f,
    Color? Strata = null, float StrataDepth = 1.2f, float StrataThickness = 0.6f, float Fringe = 0, TerrainGrain? Grain = null);

/// <summary>Pebbles (dark and light, every other one) and thin cracks scattered through the fill, so many per unit of path.</summary>
public sealed record TerrainGrain(Color Dark, Color Light, float PebblesPerUnit, float CracksPerUnit);
