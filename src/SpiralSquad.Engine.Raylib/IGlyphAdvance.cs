namespace SpiralSquad.Engine.Raylib;

/// <summary>How far the pen moves for a codepoint: what text layout needs to know of a font.</summary>
internal interface IGlyphAdvance
{
    float Advance(int codepoint, float em, bool bold);
}
