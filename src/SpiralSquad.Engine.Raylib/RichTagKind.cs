/*
 * Tells what a parsed tag does; only ColorOn carries a parsed colour.
 */
namespace SpiralSquad.Engine.Raylib;

internal enum RichTagKind
{
    Ignored,
    BoldOn,
    BoldOff,
    ColorOn,
    ColorOff,
}
