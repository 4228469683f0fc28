using SpiralSquad.Engine;

namespace SpiralSquad.Desktop;

/// <summary>A small scene that shows the window works until the game boots itself.</summary>
internal static class DemoScene
{
    public static void Build(Runtime runtime)
    {
        _ = runtime;
    }
}
