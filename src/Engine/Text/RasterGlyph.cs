namespace Regolith.Engine;

/// <summary>A glyph as a rasterizer hands it over: metrics at the base size and its coverage picture (may be none for blanks).</summary>
public readonly record struct RasterGlyph(int Codepoint, float OffsetX, float OffsetY, float Advance, int Width, int Height, byte[] Coverage);
