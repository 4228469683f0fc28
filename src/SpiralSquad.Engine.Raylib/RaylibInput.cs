using System.Numerics;
using Raylib_cs;
using SpiralSquad.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard once per frame and reports the changes to a runtime's input.
/// The mouse is touch 0; positions go through the letterbox into game pixels from the bottom-left corner.
/// A press and release that both come between two frames are both reported, in order, so a click
/// however short is a click; the same holds for a key.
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

    private readonly KeyPressTracker _keys = new(KeyMap.Length);
    private readonly bool[] _keyPressed = new bool[KeyMap.Length];
    private readonly PointerButtonTracker _pointer = new();
    private Vector2 _lastMouse = new(float.NaN, float.NaN);

    /// <summary>True on the frame F11 or Alt+Enter was pressed.</summary>
    public bool FullScreenToggleRequested { get; private set; }

    public void Poll(InputState input, Letterbox viewport)
    {
        PollPointer(input, viewport);
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
            input.ReportScroll(wheel);
        PollKeys(input);
    }

    private void PollPointer(InputState input, Letterbox viewport)
    {
        var mouse = RL.GetMousePosition();
        _pointer.Update(MouseButtonHook.Drain(), RL.IsMouseButtonDown(MouseButton.Left), mouse, viewport, input);
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.ReportPointerMove(viewport.ToGame(mouse));
        }
    }

    private void PollKeys(InputState input)
    {
        Array.Clear(_keyPressed);
        // Raylib queues every key press of the poll, also one released again before the poll ended,
        // which its pressed state would not show.
        int native;
        while ((native = RL.GetKeyPressed()) != 0)
        {
            var index = IndexOf((KeyboardKey)native);
            if (index >= 0)
                _keyPressed[index] = true;
        }

        var alt = false;
        FullScreenToggleRequested = false;
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, engine) = KeyMap[i];
            var pressed = _keyPressed[i] || RL.IsKeyPressed(key);
            _keys.Update(i, engine, pressed, RL.IsKeyDown(key), input);
            if (engine is Key.LeftAlt or Key.RightAlt)
                alt |= pressed || RL.IsKeyDown(key);
            _keyPressed[i] = pressed;
        }

        for (var i = 0; i < KeyMap.Length; i++)
        {
            if (!_keyPressed[i])
                continue;
            var key = KeyMap[i].Native;
            FullScreenToggleRequested |= key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter);
        }
    }

    private static int IndexOf(KeyboardKey native)
    {
        for (var i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].Native == native)
                return i;
        }

        return -1;
    }
}
