using System.Numerics;
using SpiralSquad.Engine.Scene;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Something the UI draws in its rectangle: an <see cref="Image"/> or a <see cref="Text"/>. Graphics
/// of a canvas draw in hierarchy order, each on top of the ones before it (the last sibling on top);
/// that order is the graphic's <see cref="Depth"/>, which also decides which graphic the pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    private protected Graphic(bool raycastTarget)
    {
        RaycastTarget = raycastTarget;
    }

    /// <summary>Colour and alpha of the graphic (a sprite's pixels are multiplied by it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; when false, taps pass through to what lies below.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rectangle; throws when the graphic sits on a plain scene object.</summary>
    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"The {GetType().Name} on '{Name}' needs a UI object: create it with userInterface: true.");

    /// <summary>The nearest canvas above (or on) this object, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// Draw index inside its canvas, as of the UI's latest pass over the screen canvases (pointer
    /// input, a raycast or a draw list); -1 when it was not drawn then.
    /// </summary>
    public int Depth => GameObject.Runtime.Ui.IsCurrentPass(PassStamp) ? PassDepth : -1;

    /// <summary>Alpha as drawn: the colour's alpha times the alpha of every canvas group above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = Color.A;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<UiGroup>();
                if (group == null || !group.Enabled)
                    continue;
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }

            return alpha;
        }
    }

    internal int PassStamp { get; set; } = -1;

    internal int PassDepth { get; set; }

    internal UiDrawGroup? PassGroup { get; set; }

    internal float PassGroupAlpha { get; set; } = 1f;

    internal bool PassBlocksRaycasts { get; set; } = true;

    /// <summary>Colour multiplier set by a button's pressed or disabled look.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>
    /// The graphic's own hit test for a screen pixel already inside its rectangle; true by default
    /// (a filled image is hit over its whole rectangle, whatever its fill amount).
    /// </summary>
    public virtual bool Raycast(Vector2 screenPosition) => true;

    internal abstract bool Describe(ref UiDrawItem item);
}
