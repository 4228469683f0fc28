using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.UI;

/// <summary>The dimming mask behind a window: a full-screen dark translucent plate that also takes the taps meant for what lies beneath.</summary>
internal static class WindowMask
{
    public const string PATH = "ui/Prefab/WindowMask";

    private static readonly Color Dim = Color.FromRgb(0x0B0F1E).WithAlpha(0.62f);

    public static GameObject Build(Runtime runtime)
    {
        var go = new GameObject(runtime, "WindowMask", userInterface: true) { Layer = Engine.Physics.LayerTable.UI };
        go.RectTransform!.StretchToParent();
        go.AddComponent<Engine.UI.Image>().Color = Dim;
        return go;
    }
}
