using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The building blocks of the window layouts: UI objects placed by centre and size in the 750 x 1334
/// reference space, panels, labels and buttons in the game's palette.
/// </summary>
internal static class UiKit
{
    /// <summary>Warm cream of text boxes and panels.</summary>
    public static readonly Color Cream = Color.FromRgb(0xFFF4DC);

    /// <summary>Dark brown of text on cream, and of text outlines.</summary>
    public static readonly Color Brown = Color.FromRgb(0x4A2C12);

    /// <summary>Gold of money and highlights.</summary>
    public static readonly Color Gold = Color.FromRgb(0xFFC93C);

    public static readonly Color BuyGreen = Color.FromRgb(0x4CC24C);

    public static readonly Color AdPurple = Color.FromRgb(0x9B59D0);

    /// <summary>
    /// The root of a window layout: a full-screen rectangle carrying the window's settings and its class,
    /// with the content holder "Root" below it. <paramref name="settings"/> fills in the window's settings.
    /// </summary>
    /// <summary>The settings of a modal dialog: dimmed behind, scaling and fading in and out over 0.25 s.</summary>
    public static void ModalDialog(WindowInfo info)
    {
        info.windowType = WindowType.Modal;
        info.openAnimType = OpenAnimType.ScaleAndAlpha;
        info.closeAnimType = OpenAnimType.ScaleAndAlpha;
        info.animTime = 0.25f;
        info.mask = true;
        info.isDialog = true;
    }

    public static (GameObject Window, Transform Root) Window<T>(Runtime runtime, string name, Action<WindowInfo>? settings = null)
        where T : BaseWindow, new()
    {
        var go = new GameObject(runtime, name, userInterface: true) { Layer = LayerTable.UI };
        go.RectTransform!.StretchToParent();
        var info = go.AddComponent<WindowInfo>();
        settings?.Invoke(info);
        go.AddComponent<UiGroup>();
        go.AddComponent<T>();
        var root = Stretch(go.Transform, "Root");
        return (go, root.Transform);
    }

    /// <summary>A UI object covering its parent.</summary>
    public static GameObject Stretch(Transform parent, string name)
    {
        var go = GameObject.Create(name, parent, userInterface: true);
        go.Layer = LayerTable.UI;
        go.RectTransform!.StretchToParent();
        return go;
    }

    /// <summary>A UI object centred on its parent's centre plus <paramref name="position"/>, of <paramref name="size"/> canvas units.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent, userInterface: true);
        go.Layer = LayerTable.UI;
        var rt = go.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>A coloured image; a sliced sprite keeps its rounded corners at any size.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Node(parent, name, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A full-screen coloured image.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var image = Stretch(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color, bool bold = false, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = Node(parent, name, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        // Every language must fit the box the English text was laid out for: shrink, never clip.
        text.BestFit = true;
        text.MaxFontSize = fontSize;
        text.MinFontSize = Math.Min(fontSize, Math.Max(10, fontSize / 3));
        LangProxy.ForLabel(text);
        return text;
    }

    /// <summary>Gives a light text the dark outline it needs over coloured backgrounds.</summary>
    /// <summary>A rounded cream card 560 x 320 at the centre of <paramref name="root"/>, titled; the state windows' whole content.</summary>
    public static Image TitleCard(Runtime runtime, Transform root, string title)
    {
        var size = new Vector2(560f, 320f);
        var card = Panel(root, "imgBG", Vector2.Zero, size, Cream, UiSprites.Round(runtime));
        Label(card.Transform, "txtTitle", title, Vector2.Zero, size, 56, Brown, bold: true);
        return card;
    }

    public static Text Outlined(this Text text, float width = 3f)
    {
        text.OutlineColor = Brown;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>A rounded button with a centred caption child "Text".</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Sprite? sprite)
    {
        var image = Panel(parent, name, position, size, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        Label(image.Transform, "Text", caption, Vector2.Zero, size, 34, Color.White, bold: true).Outlined();
        return button;
    }
}
