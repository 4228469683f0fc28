/*
 * Marks each step of a press; Moved is recorded only while held.
 */
namespace SpiralSquad.Engine.Input;

public enum PointerPhase
{
    Down,
    Moved,
    Up,
}
