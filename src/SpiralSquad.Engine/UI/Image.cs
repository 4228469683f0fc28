using System.Numerics;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>A sprite (or a plain coloured rectangle without one), stretched, nine-sliced or partly filled.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>A white image without a picture that takes taps.</summary>
    public Image()
        : base(raycastTarget: true)
    {
    }

    /// <summary>The picture; null draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the picture fills the rectangle: stretched, nine-sliced or cut by <see cref="FillAmount"/>.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image is cut.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: see the values of <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction of a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors are joined so that the size is exact); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size;
    }

    internal override bool Describe(ref UiDrawItem item)
    {
        item.Kind = UiDrawKind.Image;
        item.Sprite = Sprite;
        item.ImageType = Type;
        item.FillMethod = FillMethod;
        item.FillOrigin = FillOrigin;
        item.FillClockwise = FillClockwise;
        item.FillAmount = Type == ImageType.Filled ? _fillAmount : 1f;
        item.PreserveAspect = PreserveAspect;
        var border = Type == ImageType.Sliced && Sprite != null ? Sprite.Border : Vector4.Zero;
        var scale = item.UnitScale;
        item.Border = new Vector4(border.X * scale.X, border.Y * scale.Y, border.Z * scale.X, border.W * scale.Y);
        return true;
    }
}
