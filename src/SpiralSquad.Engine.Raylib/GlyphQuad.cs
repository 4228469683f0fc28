namespace SpiralSquad.Engine.Raylib;

/// <summary>A glyph's picture: offset and size from the pen at the line's top, and its atlas corners (0..1, y down).</summary>
internal readonly record struct GlyphQuad(float X, float Y, float Width, float Height, float U0, float V0, float U1, float V1);
