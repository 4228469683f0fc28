using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.UI;

/// <summary>The close area of a window that closes on an empty tap: a full-screen clear button beneath the window's content.</summary>
internal static class WindowClose
{
    public const string PATH = "ui/Prefab/WindowClose";

    public static GameObject Build(Runtime runtime)
    {
        var go = new GameObject(runtime, "WindowClose", userInterface: true) { Layer = Engine.Physics.LayerTable.UI };
        go.RectTransform!.StretchToParent();
        go.AddComponent<Image>().Color = Color.Clear;
        go.AddComponent<Button>().Transition = ButtonTransition.None;
        return go;
    }
}
