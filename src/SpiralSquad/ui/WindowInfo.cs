using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

/// <summary>The settings of one window, carried by the root object of its layout.</summary>
public sealed class WindowInfo : Component
{
    /// <summary>The layer the window is placed in.</summary>
    public WindowType windowType = WindowType.Normal;

    public OpenAnimType openAnimType = OpenAnimType.None;

    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of real time for the open and for the close animation.</summary>
    public float animTime = 0.3f;

    /// <summary>A tap outside the window's content closes it.</summary>
    public bool closeOnEmpty;

    /// <summary>A dimming mask lies directly behind the window while it is open.</summary>
    public bool mask;

    /// <summary>The local position off screen where a sliding window starts opening and ends closing.</summary>
    public Vector3 defaultPos;

    /// <summary>The local position of an open sliding window.</summary>
    public Vector3 openPos;

    /// <summary>Opening a window of a group other than 0 first closes the open windows of that group.</summary>
    public int group;

    /// <summary>
    /// A dialog: one dialog shows at a time (a dialog the game opens while another shows waits in line
    /// until that one has closed), Escape closes the topmost one, and a click that began within
    /// <see cref="ClickGuard.GUARD_TIME"/> of its appearing does not press its buttons.
    /// </summary>
    public bool isDialog;

    /// <summary>A dialog that opens at once even over another dialog (it answers the player's own press), still holding the line while it shows.</summary>
    public bool opensOverDialogs;
}
