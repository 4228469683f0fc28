using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Hears every press and release of the left mouse button, in order, however close together they come.
/// Raylib keeps only the button's state of this poll and the last, so a press and release inside one
/// poll (a touchpad tap, a quick click) leave no trace in it. GLFW does call a mouse-button callback for
/// each of them, and raylib's copy of GLFW is linked in without its functions exported: the callback slot
/// is found inside the window's own record instead, checked against the neighbouring slots raylib fills,
/// and raylib's callback is chained so raylib sees what it always saw.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;
    private const int Capacity = 64;

    // GLFW 3.4's window record on a 64-bit build puts the mouse-button callback here; other builds are searched.
    private const int KnownOffset = 0x318;
    private const int SearchBytes = 0x480;

    private static readonly ButtonEvent[] Events = new ButtonEvent[Capacity];
    private static int _count;
    private static nint* _slot;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>True while the callback is chained into the open window.</summary>
    public static bool IsInstalled => _slot != null;

    /// <summary>
    /// Chains the callback into the open window. False, with the reason, when the slot cannot be found
    /// and verified: the caller falls back to raylib's per-poll state.
    /// </summary>
    public static bool TryInstall(out string detail)
    {
        Uninstall();
        var window = (byte*)RL.GetWindowHandle();
        if (window == null)
        {
            detail = "raylib gave no window handle";
            return false;
        }

        if (!TryFindImage(out var imageStart, out var imageEnd))
        {
            detail = "raylib's library was not found among the loaded modules";
            return false;
        }

        var offset = FindSlot(new ReadOnlySpan<nint>(window, SearchBytes / sizeof(nint)), imageStart, imageEnd);
        if (offset < 0)
        {
            detail = "the window's callback slots do not look as expected";
            return false;
        }

        _slot = (nint*)(window + offset);
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*_slot;
        _count = 0;
        *_slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        detail = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"callback slot at +0x{offset:x}");
        return true;
    }

    /// <summary>Gives raylib its own callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (_slot != null && *_slot == (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton)
            *_slot = (nint)_raylibCallback;
        _slot = null;
        _raylibCallback = null;
        _count = 0;
    }

    /// <summary>The presses and releases heard since the last call, oldest first; the span is valid until the next poll.</summary>
    public static ReadOnlySpan<ButtonEvent> Drain()
    {
        var events = Events.AsSpan(0, _count);
        _count = 0;
        return events;
    }

    /// <summary>
    /// Where the mouse-button slot sits in a GLFW window record (read as pointer-sized words), as a byte
    /// offset, or -1. The slot is taken when it and the slots after it hold what raylib sets: mouse
    /// button, cursor position, cursor enter, scroll, key and character callbacks (distinct functions
    /// inside raylib's image), no character-with-modifiers callback, and a drop callback.
    /// </summary>
    internal static int FindSlot(ReadOnlySpan<nint> record, nint imageStart, nint imageEnd)
    {
        if (Matches(record, KnownOffset / sizeof(nint), imageStart, imageEnd))
            return KnownOffset;
        for (var word = 0; word + 8 <= record.Length; word++)
        {
            if (Matches(record, word, imageStart, imageEnd))
                return word * sizeof(nint);
        }

        return -1;
    }

    private static bool Matches(ReadOnlySpan<nint> record, int word, nint imageStart, nint imageEnd)
    {
        if (word + 8 > record.Length)
            return false;
        var slots = record.Slice(word, 8);
        for (var i = 0; i < 6; i++)
        {
            if (!Inside(slots[i], imageStart, imageEnd))
                return false;
            for (var j = 0; j < i; j++)
            {
                if (slots[j] == slots[i])
                    return false;
            }
        }

        return slots[6] == 0 && Inside(slots[7], imageStart, imageEnd);
    }

    private static bool Inside(nint pointer, nint start, nint end) => pointer != 0 && pointer >= start && pointer < end;

    private static bool TryFindImage(out nint start, out nint end)
    {
        start = 0;
        end = 0;
        try
        {
            using var process = Process.GetCurrentProcess();
            foreach (ProcessModule module in process.Modules)
            {
                var name = module.ModuleName ?? string.Empty;
                if (!name.Contains("raylib", StringComparison.OrdinalIgnoreCase))
                    continue;
                start = module.BaseAddress;
                end = start + module.ModuleMemorySize;
                return module.ModuleMemorySize > 0;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // No module list on this system: the caller falls back.
        }

        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        var raylib = _raylibCallback;
        if (raylib != null)
            raylib(window, button, action, mods);
        if (button != LeftButton || (action != Press && action != Release) || _count >= Capacity)
            return;
        // Raylib's cursor callback has already seen any move that came before this button in the queue.
        Events[_count++] = new ButtonEvent(action == Press, RL.GetMousePosition());
    }

    /// <summary>One press or release, with the mouse position in window pixels when it happened.</summary>
    [StructLayout(LayoutKind.Auto)]
    public readonly record struct ButtonEvent(bool Pressed, Vector2 Position);
}
