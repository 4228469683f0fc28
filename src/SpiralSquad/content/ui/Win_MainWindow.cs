using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Windows;

namespace SpiralSquad.Content.UI;

/// <summary>A placeholder layout for the main screen until the screen itself lands: the window and its empty "Root".</summary>
internal static class Win_MainWindow
{
    public const string PATH = "ui/Win_MainWindow";

    public static GameObject Build(Runtime runtime) => UiKit.Window<MainWindow>(runtime, "Win_MainWindow").Window;
}
