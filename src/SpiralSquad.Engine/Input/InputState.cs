using System.Numerics;

namespace SpiralSquad.Engine.Input;

/// <summary>
/// Pointer, touch, wheel and key state of the current frame. Positions are screen pixels measured
/// from the bottom-left corner; the mouse is touch 0. Events reported between frames are applied
/// together when the next frame begins.
/// </summary>
public sealed class InputState
{
    private readonly Queue<PendingEvent> _pending = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<PointerEvent> _pointerEvents = new();
    private float _pendingScroll;

    /// <summary>Where the pointer is, in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary button (or touch 0) is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Went down during this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Went up during this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement of this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Number of touches held (the mouse counts as touch 0).</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>The pointer's down, move and up events of this frame in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>True while <paramref name="key"/> is down.</summary>
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>True in the frame that delivered a press of <paramref name="key"/>, however short the press was.</summary>
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame that delivered the release of <paramref name="key"/>.</summary>
    public bool WasKeyReleased(Key key) => _released.Contains(key);

    /// <summary>Reports that the pointer moved to <paramref name="position"/> (pixels from the lower-left corner); delivered in the next frame.</summary>
    public void ReportPointerMove(Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.PointerMove, position, default));

    /// <summary>Reports a press of the pointer at <paramref name="position"/>; delivered in the next frame, in order with the other reports.</summary>
    public void ReportPointerDown(Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.PointerDown, position, default));

    /// <summary>Reports a release of the pointer at <paramref name="position"/>; a press and release reported between two frames make a click.</summary>
    public void ReportPointerUp(Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.PointerUp, position, default));

    /// <summary>Adds <paramref name="delta"/> to the scroll the next frame delivers.</summary>
    public void ReportScroll(float delta) => _pendingScroll += delta;

    /// <summary>Reports that <paramref name="key"/> went down; delivered in the next frame.</summary>
    public void ReportKeyDown(Key key) => _pending.Enqueue(new PendingEvent(EventKind.KeyDown, default, key));

    /// <summary>Reports that <paramref name="key"/> came up; a press and release reported between two frames still make one press.</summary>
    public void ReportKeyUp(Key key) => _pending.Enqueue(new PendingEvent(EventKind.KeyUp, default, key));

    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        _pressed.Clear();
        _released.Clear();
        _pointerEvents.Clear();
        ScrollDelta = _pendingScroll;
        _pendingScroll = 0;
        while (_pending.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case EventKind.PointerMove:
                    PointerPosition = e.Position;
                    if (PointerHeld)
                        _pointerEvents.Add(new PointerEvent(PointerPhase.Moved, e.Position));
                    break;
                case EventKind.PointerDown:
                    PointerPosition = e.Position;
                    if (PointerHeld)
                        break;
                    PointerHeld = true;
                    PointerDown = true;
                    _pointerEvents.Add(new PointerEvent(PointerPhase.Down, e.Position));
                    break;
                case EventKind.PointerUp:
                    PointerPosition = e.Position;
                    if (!PointerHeld)
                        break;
                    PointerHeld = false;
                    PointerUp = true;
                    _pointerEvents.Add(new PointerEvent(PointerPhase.Up, e.Position));
                    break;
                case EventKind.KeyDown:
                    if (_held.Add(e.Key))
                        _pressed.Add(e.Key);
                    break;
                case EventKind.KeyUp:
                    if (_held.Remove(e.Key))
                        _released.Add(e.Key);
                    break;
            }
        }
    }

    private enum EventKind
    {
        PointerMove,
        PointerDown,
        PointerUp,
        KeyDown,
        KeyUp,
    }

    private readonly record struct PendingEvent(EventKind Kind, Vector2 Position, Key Key);
}
