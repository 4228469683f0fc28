/*
 * Builds the bar from the outside in: a scaled world-space canvas kept square to the camera by
 * FaceCamera, then three panels, each a child of the one before. Panel returns the Image so that
 * Build can hang the next panel on it and turn the innermost into the fill.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.Particle;

/// <summary>"Particle/HP": the hit-point bar above an enemy, a small world-space canvas whose red fill "BG/BG2/ImageFilling" empties from the right.</summary>
internal static class HP
{
    public const string NAME = "HP";

    /// <summary>World units per canvas unit: the bar is about one unit wide.</summary>
    private const float SCALE = 0.008f;

    private static readonly Vector2 size = new(130f, 18f);
    /// <summary>
    /// Six canvas units less than the frame each way, so BG still shows as a rim round BG2.
    /// </summary>
    private static readonly Vector2 inner = new(124f, 12f);

    public static GameObject Build(Runtime runtime)
    {
        var go = new GameObject(runtime, NAME, userInterface: true);
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        go.RectTransform!.SizeDelta = size;
        go.Transform.LocalScale = new Vector3(SCALE);
        go.AddComponent<FaceCamera>();

        var bg = Panel("BG", go.Transform, size, Color.FromRgb(0x2A1A12).WithAlpha(0.85f));
        var bg2 = Panel("BG2", bg.Transform, inner, Color.FromRgb(0x5A2A20));
        var fill = Panel("ImageFilling", bg2.Transform, inner, Color.FromRgb(0xE8403A));
        // A filled image draws only a share of its width, so the bar can shorten while its rect
        // keeps its size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return go;
    }

    private static Image Panel(string name, Transform parent, Vector2 panelSize, Color color)
    {
        var go = GameObject.Create(name, parent, userInterface: true);
        go.RectTransform!.SizeDelta = panelSize;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
