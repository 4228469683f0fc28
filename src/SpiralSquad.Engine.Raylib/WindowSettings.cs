namespace SpiralSquad.Engine.Raylib;

/// <summary>How the window opens: its size, title and frame cap.</summary>
public sealed record WindowSettings
{
    /// <summary>Client width in pixels; the default is a portrait phone shape.</summary>
    public int Width { get; init; } = 450;

    public int Height { get; init; } = 800;

    public string Title { get; init; } = "Spiral Squad";

    /// <summary>
    /// Frames per second to cap at where the display has no vertical sync (the window asks for sync and
    /// caps only when its first frames show none); 0 runs with neither (benchmarks).
    /// </summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Ask for 4x multisampling of the window's own framebuffer. Off by default: the UI and screenshot
    /// targets cannot be multisampled, so a screenshot would differ from the window, and software
    /// rendering gains nothing from it.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>F11 and Alt+Enter toggle borderless full screen.</summary>
    public bool FullScreenKeys { get; init; } = true;
}
