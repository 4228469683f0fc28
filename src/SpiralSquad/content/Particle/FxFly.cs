using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.Particle;

/// <summary>"Particle/FxFly": one coin of the main window's reward burst, its picture at "imgIcon"; the window hangs it under a screen canvas.</summary>
internal static class FxFly
{
    public const string NAME = "FxFly";

    private static readonly Vector2 size = new(58f, 58f);

    public static GameObject Build(Runtime runtime)
    {
        var go = new GameObject(runtime, NAME, userInterface: true);
        go.RectTransform!.SizeDelta = size;
        var icon = GameObject.Create("imgIcon", go.Transform, userInterface: true);
        icon.RectTransform!.SizeDelta = size;
        var image = icon.AddComponent<Image>();
        // The coin picture is painted in its own colours.
        image.Color = Color.White;

        // Coins fly over the buttons: taps go through them.
        image.RaycastTarget = false;
        return go;
    }
}
