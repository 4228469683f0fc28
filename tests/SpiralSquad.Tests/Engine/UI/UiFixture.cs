using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Engine.UI;

/// <summary>A runtime with a screen of a chosen size and helpers that build small UI trees.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 750, int height = 1334)
    {
        Runtime = new Runtime(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height });
    }

    public Runtime Runtime { get; }

    public GameObject Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = Root(name);
        if (parent != null)
            go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return go;
    }

    /// <summary>A root UI object of this fixture's runtime (tests run in parallel, so never through the current runtime).</summary>
    public GameObject Root(string name) => new(Runtime, name, userInterface: true);

    /// <summary>A centre-anchored image; position and size in canvas units.</summary>
    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent.Transform, userInterface: true);
        var rt = go.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go.AddComponent<Image>();
    }

    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size, List<string>? log = null)
    {
        var image = Image(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        if (log != null)
            button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    /// <summary>Pointer down and up at a screen pixel, delivered by one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Runtime.Input.ReportPointerDown(screen);
        Runtime.Input.ReportPointerUp(screen);
        Runtime.Tick(1f / 60f);
    }

    public void Down(Vector2 screen)
    {
        Runtime.Input.ReportPointerDown(screen);
        Runtime.Tick(1f / 60f);
    }

    public void Up(Vector2 screen)
    {
        Runtime.Input.ReportPointerUp(screen);
        Runtime.Tick(1f / 60f);
    }

    /// <summary>The screen pixel of the centre of a UI object.</summary>
    public static Vector2 Centre(Component c)
    {
        var centre = c.GameObject.RectTransform!.GetScreenQuad().Center;
        return new Vector2(centre.X, centre.Y);
    }

    public void Dispose() => Runtime.Dispose();
}
