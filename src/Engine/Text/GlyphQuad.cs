namespace Regolith.Engine;

/// <summary>A placed glyph: its rectangle relative to the text box's top-left corner (y down) and its atlas uv.</summary>
public readonly record struct GlyphQuad(Rect Box, Rect Uv);
