namespace SpiralSquad.Engine.Raylib;

/// <summary>The native window that draws a runtime's scene.</summary>
public sealed class RaylibWindow
{
}
