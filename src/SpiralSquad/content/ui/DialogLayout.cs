using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The building blocks of the dialog layouts: rectangles, rounded panels, discs, icons, outlined
/// texts and chunky buttons that shrink while held. They use the painted pictures of the UI atlas
/// (<see cref="UiArt"/>) and fall back to flat shapes when a runtime has no atlas, so a layout builds
/// and works either way. Positions and sizes are canvas units of the 750-wide reference layout,
/// measured from the parent's centre.
/// </summary>
internal static class DialogLayout
{
    public static readonly Color Cream = Color.FromRgb(0xFFF4DC);
    public static readonly Color Brown = Color.FromRgb(0x4A2C12);
    public static readonly Color BrownLight = Color.FromRgb(0x7A4E26);
    public static readonly Color Gold = Color.FromRgb(0xFFC93C);
    public static readonly Color GoldDark = Color.FromRgb(0xC98E12);
    public static readonly Color BuyGreen = Color.FromRgb(0x4CC24C);
    public static readonly Color BuyGreenDark = Color.FromRgb(0x2E8A2E);
    public static readonly Color AdPurple = Color.FromRgb(0x9B59D0);
    public static readonly Color AdPurpleDark = Color.FromRgb(0x6A3496);
    public static readonly Color Unaffordable = Color.FromRgb(0x9A9A9A);
    public static readonly Color UnaffordableDark = Color.FromRgb(0x6E6E6E);
    public static readonly Color CloseRed = Color.FromRgb(0xD9534F);
    public static readonly Color CloseRedDark = Color.FromRgb(0x9E2F2B);

    /// <summary>The root of a window layout: a full-screen rectangle carrying the window's settings; <paramref name="dialog"/> makes it a dialog (one at a time, Escape closes it).</summary>
    public static GameObject WindowRoot<TWindow>(Runtime runtime, string name, WindowType layer, OpenAnimType open, OpenAnimType close, float animTime, bool mask, bool dialog = false)
        where TWindow : BaseWindow, new()
    {
        var go = new GameObject(runtime, name, userInterface: true) { Layer = LayerTable.UI };
        go.RectTransform!.StretchToParent();
        var info = go.AddComponent<WindowInfo>();
        info.windowType = layer;
        info.openAnimType = open;
        info.closeAnimType = close;
        info.animTime = animTime;
        info.mask = mask;
        info.isDialog = dialog;
        go.AddComponent<TWindow>();
        return go;
    }

    /// <summary>A UI object of the UI layer, centred on its parent.</summary>
    public static GameObject Node(Transform parent, string name)
    {
        var go = GameObject.Create(name, parent, userInterface: true);
        go.Layer = LayerTable.UI;
        return go;
    }

    /// <summary>A rectangle covering its parent; with <paramref name="blocksInput"/> an invisible image stops taps reaching what lies beneath.</summary>
    public static GameObject Stretched(Transform parent, string name, bool blocksInput = false)
    {
        var go = Node(parent, name);
        go.RectTransform!.StretchToParent();
        if (blocksInput)
            go.AddComponent<Image>().Color = Color.Clear;
        return go;
    }

    /// <summary>An empty rectangle of no size: a pivot for the parts placed around it.</summary>
    public static GameObject Group(Transform parent, string name, float x, float y, float rotation = 0f)
    {
        var go = Node(parent, name);
        var rt = go.RectTransform!;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        if (rotation != 0f)
            rt.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        return go;
    }

    /// <summary>A flat coloured rectangle centred at (x, y), turned by <paramref name="rotation"/> degrees anticlockwise.</summary>
    public static Image Rect(Transform parent, string name, float x, float y, float width, float height, Color color, float rotation = 0f)
    {
        var go = Node(parent, name);
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        if (rotation != 0f)
            rt.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The picture <paramref name="art"/> of the UI atlas, or null when this runtime has none.</summary>
    public static Sprite? Art(Transform parent, string art) => parent.GameObject.Runtime.Resources.LoadSprite(UiArt.ATLAS, art);

    /// <summary>A painted picture of the UI atlas in its own colours, or null when the atlas is absent.</summary>
    public static Image? Icon(Transform parent, string name, float x, float y, float size, string art, float rotation = 0f)
    {
        if (Art(parent, art) is not { } sprite)
            return null;
        var image = Rect(parent, name, x, y, size, size, Color.White, rotation);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A panel with rounded corners: the nine-sliced panel of the UI atlas; without it, two rectangles
    /// in a plus shape (the object's own image is the tall bar, its child "Side" the wide one) whose
    /// corners, notched by <paramref name="corner"/>, read as rounded.
    /// </summary>
    public static Image Panel(Transform parent, string name, float x, float y, float width, float height, Color color, float corner = 14f)
    {
        if (Art(parent, UiArt.PANEL) is { } round)
        {
            var panel = Rect(parent, name, x, y, width, height, color);
            panel.Sprite = round;
            panel.Type = ImageType.Sliced;
            return panel;
        }

        var tall = Rect(parent, name, x, y, width - 2f * corner, height, color);
        Rect(tall.Transform, "Side", 0f, 0f, width, height - 2f * corner, color);
        return tall;
    }

    /// <summary>A panel inside a darker frame of <paramref name="border"/> units, on a soft shadow; returns the inner panel, a child of the frame.</summary>
    public static Image FramedPanel(Transform parent, string frameName, string innerName, float x, float y, float width, float height, Color frame, Color inner, float border = 8f, float corner = 18f)
    {
        Shadow(parent, frameName + " Shadow", x, y, width, height);
        var outer = Panel(parent, frameName, x, y, width, height, frame, corner);
        return Panel(outer.Transform, innerName, 0f, 0f, width - 2f * border, height - 2f * border, inner, corner - border * 0.5f);
    }

    /// <summary>The soft shadow of a card of the given size centred at (x, y); nothing without the atlas.</summary>
    public static void Shadow(Transform parent, string name, float x, float y, float width, float height)
    {
        if (Art(parent, UiArt.SHADOW) is not { } sprite)
            return;
        var shadow = Rect(parent, name, x, y - 8f, width + 40f, height + 40f, Color.White.WithAlpha(0.45f));
        shadow.Sprite = sprite;
        shadow.Type = ImageType.Sliced;
    }

    /// <summary>A soft radial glow behind a reward; nothing without the atlas.</summary>
    public static void Glow(Transform parent, string name, float x, float y, float size, Color color)
    {
        if (Art(parent, UiArt.GLOW) is not { } sprite)
            return;
        Rect(parent, name, x, y, size, size, color).Sprite = sprite;
    }

    /// <summary>
    /// A disc: the circle of the UI atlas, otherwise three overlapping rectangles (wide, tall and a
    /// square between), a stepped circle that reads as round at icon size.
    /// </summary>
    public static Image Disc(Transform parent, string name, float x, float y, float size, Color color)
    {
        if (Art(parent, UiArt.CIRCLE) is { } circle)
        {
            var disc = Rect(parent, name, x, y, size, size, color);
            disc.Sprite = circle;
            return disc;
        }

        var wide = Rect(parent, name, x, y, size, size * 0.6f, color);
        Rect(wide.Transform, "Tall", 0f, 0f, size * 0.6f, size, color);
        Rect(wide.Transform, "Round", 0f, 0f, size * 0.86f, size * 0.86f, color);
        return wide;
    }

    /// <summary>A gold coin: the painted money of the atlas, or a gold disc with a "$".</summary>
    public static Image Coin(Transform parent, string name, float x, float y, float size)
    {
        if (Icon(parent, name, x, y, size, UiArt.MONEY) is { } money)
            return money;
        var rim = Disc(parent, name, x, y, size, GoldDark);
        Disc(rim.Transform, "Face", 0f, 0f, size * 0.78f, Gold);
        Label(rim.Transform, "Sign", 0f, 0f, size, size, "$", (int)(size * 0.6f), Brown, bold: true);
        return rim;
    }

    /// <summary>A text centred at (x, y) in a box of the given size.</summary>
    public static Text Label(Transform parent, string name, float x, float y, float width, float height, string content, int fontSize, Color color, bool bold = false, Alignment alignment = Alignment.MiddleCenter, float outline = 0f, Color? outlineColor = null)
    {
        var go = Node(parent, name);
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Wrap = false;
        text.OutlineWidth = outline;
        text.OutlineColor = outlineColor ?? Brown;
        // Every language must fit the box the English text was laid out for: shrink, never clip.
        text.BestFit = true;
        text.MaxFontSize = fontSize;
        text.MinFontSize = Math.Min(fontSize, Math.Max(10, fontSize / 3));
        LangProxy.ForLabel(text);
        return text;
    }

    /// <summary>
    /// A chunky button: an invisible hit area carrying the <see cref="Button"/> and its "Face" (see
    /// <see cref="ButtonFace"/>). Content added later is drawn over the face.
    /// </summary>
    public static Button ChunkyButton(Transform parent, string name, float x, float y, float width, float height, Color face, Color shadow)
    {
        var go = Node(parent, name);
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        go.AddComponent<Image>().Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.PressedScale = 0.92f;
        ButtonFace(go.Transform, "Face", width, height, face, shadow);
        return button;
    }

    /// <summary>
    /// The look of a button filling its parent: the atlas's button picture (a rounded box with a darker
    /// lip) tinted <paramref name="face"/>; without it a <paramref name="shadow"/>-coloured lip beneath a
    /// face with a light shine band.
    /// </summary>
    public static GameObject ButtonFace(Transform parent, string name, float width, float height, Color face, Color shadow)
    {
        if (Art(parent, UiArt.BUTTON) is { } sprite)
        {
            var image = Rect(parent, name, 0f, 0f, width, height, face);
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            return image.GameObject;
        }

        const float depth = 8f;
        var group = Group(parent, name, 0f, 0f).Transform;
        Panel(group, "Shadow", 0f, -depth * 0.5f, width, height - depth, shadow, 16f);
        Panel(group, "Top", 0f, depth * 0.5f, width, height - depth, face, 16f);
        Rect(group, "Shine", 0f, height * 0.5f - 18f, width - 40f, 8f, Color.White.WithAlpha(0.35f));
        return group.GameObject;
    }

    /// <summary>White button text with a dark outline, a little above the middle of the face.</summary>
    public static Text ButtonLabel(Transform button, string name, float x, float y, float width, float height, string content, int fontSize) =>
        Label(button, name, x, y + 2f, width, height, content, fontSize, Color.White, bold: true, outline: 3f, outlineColor: Brown);

    /// <summary>A round red close button with a white cross on the UI atlas; a chunky red "X" without it.</summary>
    public static Button CloseButton(Transform parent, string name, float x, float y, float size)
    {
        if (Art(parent, UiArt.CIRCLE) is null || Art(parent, UiArt.ICON_CLOSE) is null)
        {
            var flat = ChunkyButton(parent, name, x, y, size, size, CloseRed, CloseRedDark);
            ButtonLabel(flat.Transform, "Label", 0f, 0f, size, size, "X", (int)(size * 0.55f));
            return flat;
        }

        var go = Node(parent, name);
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = new Vector2(x, y);
        go.AddComponent<Image>().Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.PressedScale = 0.92f;
        Disc(go.Transform, "Rim", 0f, 0f, size, Color.White);
        Disc(go.Transform, "Face", 0f, 0f, size - 10f, CloseRed);
        Icon(go.Transform, "Cross", 0f, 0f, size * 0.62f, UiArt.ICON_CLOSE);
        return button;
    }

    /// <summary>A banner across the top of a panel: a gold band in a brown frame with darker folded ends and a title.</summary>
    public static Image Ribbon(Transform parent, string name, float x, float y, float width, string title)
    {
        const float height = 92f;
        var group = Group(parent, name, x, y);
        Panel(group.Transform, "EndLeft", -width * 0.5f + 10f, -14f, 80f, height - 20f, GoldDark, 10f);
        Panel(group.Transform, "EndRight", width * 0.5f - 10f, -14f, 80f, height - 20f, GoldDark, 10f);
        Panel(group.Transform, "Frame", 0f, 0f, width - 40f, height, Brown, 12f);
        var band = Panel(group.Transform, "Band", 0f, 0f, width - 52f, height - 12f, Gold, 8f);
        Label(group.Transform, "Title", 0f, 2f, width - 80f, height - 12f, title, 50, Color.White, bold: true, outline: 4f, outlineColor: Brown);
        return band;
    }

    /// <summary>
    /// Light rays about a centre, turning slowly: <paramref name="rays"/> thin bars through the centre
    /// (so twice as many rays), on an object that carries its own looping animation.
    /// </summary>
    public static GameObject Sunburst(Transform parent, string name, float x, float y, float length, int rays, Color color, float secondsPerTurn)
    {
        var group = Group(parent, name, x, y);
        for (var i = 0; i < rays; i++)
            Rect(group.Transform, "Ray" + i, 0f, 0f, length * 0.16f, length, color, 180f / rays * i);
        var clip = new AnimationClip(name + "Turn", secondsPerTurn, loop: true)
            .AnimateLocalEulerAngles("", new Vector3Keyframe(0f, 0f, 0f, 0f), new Vector3Keyframe(secondsPerTurn, 0f, 0f, -360f));
        var controller = new AnimatorController(name + "Turn").AddState("Turn", clip);
        var animator = group.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = controller;
        return group;
    }
}
