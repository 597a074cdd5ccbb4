namespace Regolith.Engine;

/// <summary>
/// One character of a font at its base size: where its picture lies in the atlas (pixels), where to put it
/// relative to the pen at the top of the line, and how far the pen moves on.
/// </summary>
public readonly record struct Glyph(int Codepoint, Rect AtlasRect, float OffsetX, float OffsetY, float Advance);
