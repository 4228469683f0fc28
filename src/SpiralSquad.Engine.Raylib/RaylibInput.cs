using System.Numerics;
using Raylib_cs;
using SpiralSquad.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard once per frame and reports the changes to a runtime's input.
/// The mouse is touch 0; positions go through the letterbox into game pixels from the bottom-left corner.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Native, Key Engine)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.I, Key.I),
    };

    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _held;

    /// <summary>True on the frame F11 or Alt+Enter was pressed.</summary>
    public bool FullScreenToggleRequested { get; private set; }

    public void Poll(InputState input, Letterbox viewport)
    {
        var mouse = RL.GetMousePosition();
        var game = viewport.ToGame(mouse);
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.ReportPointerMove(game);
        }

        if (!_held && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            _held = true;
            input.ReportPointerDown(game);
        }

        // A release outside the window still arrives; a lost release (focus change) is caught by the held state.
        if (_held && !RL.IsMouseButtonDown(MouseButton.Left))
        {
            _held = false;
            input.ReportPointerUp(game);
        }

        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
            input.ReportScroll(wheel);

        foreach (var (native, engine) in KeyMap)
        {
            if (RL.IsKeyPressed(native))
                input.ReportKeyDown(engine);
            else if (RL.IsKeyReleased(native))
                input.ReportKeyUp(engine);
        }

        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        FullScreenToggleRequested = RL.IsKeyPressed(KeyboardKey.F11)
            || (alt && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)));
    }
}
