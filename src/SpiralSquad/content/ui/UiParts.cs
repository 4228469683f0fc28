using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The small vocabulary the window layouts of the main screen are written in: rectangles placed by
/// anchor, pictures of the UI atlas (<see cref="UiArt"/>), rounded panels, outlined texts that shrink
/// to fit, buttons with a pressed and a disabled look, and the palette they share.
/// </summary>
internal static class UiParts
{
    public static readonly Color Cream = Color.FromRgb(0xFFF4DC);
    public static readonly Color DarkBrown = Color.FromRgb(0x4A2C12);
    public static readonly Color Gold = Color.FromRgb(0xFFC93C);
    public static readonly Color BuyGreen = Color.FromRgb(0x4CC24C);
    public static readonly Color AdPurple = Color.FromRgb(0x9B59D0);
    public static readonly Color Overlay = new(0.35f, 0.35f, 0.35f, 0.78f);
    public static readonly Color Shade = new(0.17f, 0.10f, 0.06f, 0.62f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color BossRed = Color.FromRgb(0xE04848);
    public static readonly Color Teal = Color.FromRgb(0x2FB5A8);

    /// <summary>How far above the centre a button's content sits, clear of the button's lip.</summary>
    public const float BUTTON_LIFT = 5f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The root of a window layout: a UI object that covers whatever it is put into.</summary>
    public static GameObject WindowRoot(Runtime runtime, string name)
    {
        var go = new GameObject(runtime, name, userInterface: true);
        go.RectTransform!.StretchToParent();
        return go;
    }

    /// <summary>A child covering its parent.</summary>
    public static GameObject Fill(GameObject parent, string name, float inset = 0f)
    {
        var go = GameObject.Create(name, parent.Transform, userInterface: true);
        var rt = go.RectTransform!;
        rt.StretchToParent();
        if (inset != 0f)
        {
            rt.OffsetMin = new Vector2(inset);
            rt.OffsetMax = new Vector2(-inset);
        }

        return go;
    }

    /// <summary>A child of fixed size whose pivot (by default its centre) sits at <paramref name="position"/> from the anchor point.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = GameObject.Create(name, parent.Transform, userInterface: true);
        var rt = go.RectTransform!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? Centre;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// A picture of the UI atlas (or a plain rectangle without one); only raycast targets take taps.
    /// Pictures with nine-slice borders stretch by their middle, the others keep their shape.
    /// </summary>
    public static Image Picture(GameObject go, string? sprite, Color color, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : go.Runtime.Resources.LoadSprite(UiArt.ATLAS, sprite);
        image.Color = color;
        image.RaycastTarget = raycast;
        if (image.Sprite is { HasBorder: true })
            image.Type = ImageType.Sliced;
        else if (sprite != UiArt.DARK)
            image.PreserveAspect = true;
        return image;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(GameObject go, Color color, bool raycast = false) => Picture(go, UiArt.PANEL, color, raycast);

    /// <summary>A full-screen dimmer that takes every tap.</summary>
    public static Image Dimmer(GameObject go) => Picture(go, UiArt.DARK, Dim, raycast: true);

    /// <summary>
    /// A one-line text that shrinks from <paramref name="size"/> down to <paramref name="minSize"/> to
    /// fit its box and never wraps, with an outline when <paramref name="outline"/> is given.
    /// </summary>
    public static Text Label(GameObject go, string content, int size, Color color, Color? outline = null, int minSize = 12, bool bold = true, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.MaxFontSize = size;
        text.MinFontSize = Math.Min(minSize, size);
        text.BestFit = true;
        text.Wrap = false;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        if (outline is { } edge)
        {
            text.OutlineColor = edge;
            text.OutlineWidth = Math.Max(1.5f, size / 16f);
        }

        LangProxy.ForLabel(text);
        return text;
    }

    /// <summary>A text of several lines that wraps in its box and shrinks to fit it.</summary>
    public static Text Paragraph(GameObject go, string content, int size, Color color)
    {
        var text = Label(go, content, size, color, null, 14, false);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// A button of <paramref name="color"/> with a darker lip along its bottom (so its content sits
    /// <see cref="BUTTON_LIFT"/> units above the centre): darker while held, faded while turned off,
    /// so both states read at a glance.
    /// </summary>
    public static Button Button(GameObject go, Color color)
    {
        var image = Picture(go, UiArt.BUTTON, color, raycast: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedTint = new Color(0.72f, 0.72f, 0.72f, 1f);
        button.DisabledTint = new Color(0.6f, 0.6f, 0.6f, 0.55f);
        return button;
    }

    /// <summary>A picture button of a sprite that takes taps over its whole box.</summary>
    public static Button IconButton(GameObject go, string sprite, Color color)
    {
        var image = Picture(go, sprite, color, raycast: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedTint = new Color(0.72f, 0.72f, 0.72f, 1f);
        return button;
    }

    /// <summary>The small advertisement mark in a corner of an offer.</summary>
    public static GameObject AdMark(GameObject parent, Vector2 anchor, Vector2 position, float size = 44f)
    {
        var mark = Node(parent, "Ad", anchor, position, new Vector2(size));
        Picture(mark, UiArt.ICON_AD, Color.White);
        return mark;
    }
}
