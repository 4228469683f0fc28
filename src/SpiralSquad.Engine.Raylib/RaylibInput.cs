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
    };

    private readonly bool[] _keyHeld = new bool[KeyMap.Length];
    private readonly bool[] _keyPressed = new bool[KeyMap.Length];
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _held;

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
        // Every press and release the window heard since the last frame, each where it happened.
        foreach (var e in MouseButtonHook.Drain())
        {
            if (e.Pressed == _held)
                continue;
            _held = e.Pressed;
            var at = viewport.ToGame(e.Position);
            if (e.Pressed)
                input.ReportPointerDown(at);
            else
                input.ReportPointerUp(at);
        }

        var mouse = RL.GetMousePosition();
        var game = viewport.ToGame(mouse);
        // Without the hook (or past its buffer) the button's state of this frame is what there is. A
        // release outside the window still arrives; a lost release (focus change) is caught by the held state.
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        if (!_held && down)
        {
            _held = true;
            input.ReportPointerDown(game);
        }
        else if (_held && !down)
        {
            _held = false;
            input.ReportPointerUp(game);
        }

        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.ReportPointerMove(game);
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
            if (pressed && !_keyHeld[i])
            {
                _keyHeld[i] = true;
                input.ReportKeyDown(engine);
            }

            if (_keyHeld[i] && !RL.IsKeyDown(key))
            {
                _keyHeld[i] = false;
                input.ReportKeyUp(engine);
            }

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
