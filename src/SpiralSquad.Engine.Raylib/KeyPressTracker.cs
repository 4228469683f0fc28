using SpiralSquad.Engine.Input;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Turns a key's presses since the last frame and its state now into the runtime's key downs and ups.
/// A key pressed and released again between two frames is reported down and up in the same frame,
/// so that frame sees it pressed.
/// </summary>
internal sealed class KeyPressTracker
{
    private readonly bool[] _held;

    public KeyPressTracker(int keys) => _held = new bool[keys];

    public bool IsHeld(int index) => _held[index];

    /// <param name="index">The key's place in the caller's key table.</param>
    /// <param name="pressed">The key went down since the last frame (released again or not).</param>
    /// <param name="downNow">The key's state now.</param>
    public void Update(int index, Key key, bool pressed, bool downNow, InputState input)
    {
        if (pressed && !_held[index])
        {
            _held[index] = true;
            input.ReportKeyDown(key);
        }

        if (_held[index] && !downNow)
        {
            _held[index] = false;
            input.ReportKeyUp(key);
        }
    }
}
