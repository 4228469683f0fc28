using SpiralSquad.Engine.Scene;

using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI: its alpha multiplies the alpha of every graphic below it
/// (and of groups further down); clearing <see cref="BlocksRaycasts"/> lets the pointer pass through
/// the branch; clearing <see cref="Interactable"/> turns its buttons off.
/// </summary>
public sealed class UiGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity of the branch, clamped to 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no graphic of the branch is hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons of the branch show their disabled look and ignore taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Starts afresh here: groups above do not affect this branch.</summary>
    public bool IgnoreParentGroups { get; set; }
}
