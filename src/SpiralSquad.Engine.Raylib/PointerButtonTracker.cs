using System.Numerics;
using SpiralSquad.Engine.Input;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Turns what the window heard of the left mouse button since the last frame into the runtime's
/// pointer downs and ups: every press and release heard, in order and where each happened, then
/// the button's state now as the safety net (no hook, a full buffer, a release lost to a focus change).
/// </summary>
internal sealed class PointerButtonTracker
{
    /// <summary>Whether the runtime was last told the button is down.</summary>
    public bool Held { get; private set; }

    /// <param name="heard">Presses and releases since the last frame, oldest first, in window pixels.</param>
    /// <param name="downNow">The button's state now.</param>
    /// <param name="now">The pointer's position now, in window pixels.</param>
    public void Update(ReadOnlySpan<MouseButtonHook.ButtonEvent> heard, bool downNow, Vector2 now, Letterbox viewport, InputState input)
    {
        foreach (var e in heard)
        {
            if (e.Pressed == Held)
                continue;
            Held = e.Pressed;
            var at = viewport.ToGame(e.Position);
            if (e.Pressed)
                input.ReportPointerDown(at);
            else
                input.ReportPointerUp(at);
        }

        if (Held == downNow)
            return;
        Held = downNow;
        if (downNow)
            input.ReportPointerDown(viewport.ToGame(now));
        else
            input.ReportPointerUp(viewport.ToGame(now));
    }
}
