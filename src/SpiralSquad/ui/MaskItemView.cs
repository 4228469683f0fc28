using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

/// <summary>One dimming mask. Masks are made when all others are in use and never destroyed, only reused.</summary>
public sealed class MaskItemView
{
    public MaskItemView(GameObject itemGO)
    {
        ItemGO = itemGO;
    }

    public GameObject ItemGO { get; }

    public UIMaskState State { get; private set; } = UIMaskState.None;

    /// <summary>Places the mask directly beneath the window, above everything that was beneath it, and shows it.</summary>
    public void SetData(Transform winTR)
    {
        ItemGO.Layer = winTR.GameObject.Layer;
        ItemGO.Name = "Mask";
        ItemGO.Transform.SetParent(winTR.Parent, false);
        var maskTR = ItemGO.Transform;
        maskTR.SetSiblingIndex(winTR.GetSiblingIndex());
        // A reused mask that already sat below the window pushes it down by one when it moves up, so the
        // window is then put right after the mask rather than at a fixed index.
        if (winTR.GetSiblingIndex() < maskTR.GetSiblingIndex())
            winTR.SetSiblingIndex(maskTR.GetSiblingIndex());
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
