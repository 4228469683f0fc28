using System.Numerics;
using SpiralSquad.Engine.Scene;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// A tappable control: pointer down and up on the same button fires <see cref="OnClick"/> while the
/// button is interactable. While held it shows its pressed look; when not interactable (itself or
/// through a canvas group above) it shows its disabled look and ignores taps, but still takes the
/// pointer, so nothing below it is hit.
/// </summary>
public class Button : Component, IPointerDownTarget, IPointerUpTarget, IPointerClickTarget, IPointerEnterTarget, IPointerExitTarget
{
    private bool _interactable = true;
    private bool _groupsAllow = true;
    private bool _pointerDown;
    private bool _pointerInside;
    private Graphic? _targetGraphic;
    private Graphic? _tinted;
    private bool _scaled;
    private Vector3 _restScale;

    /// <summary>The tap listeners.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>False makes the button ignore taps and show its disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateLook();
        }
    }

    /// <summary>The graphic the colour tint applies to; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            UpdateLook();
        }
    }

    /// <summary>How the button shows that it is pressed or disabled.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>Tint multiplied into the target graphic while held.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint multiplied into the target graphic while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor of the <see cref="ButtonTransition.Scale"/> look while held.</summary>
    public float PressedScale { get; set; } = 0.9f;

    /// <summary>Held down with the pointer still over the button.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    /// <summary>Interactable itself, enabled, active, and not turned off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<UiGroup>();
            if (group == null || !group.Enabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }

        return true;
    }

    /// <summary>The pointer went down on the button: it shows pressed.</summary>
    public virtual void OnPointerDown(PointerInfo eventData)
    {
        _pointerDown = true;
        UpdateLook();
    }

    /// <summary>The pointer came up: the button shows released.</summary>
    public virtual void OnPointerUp(PointerInfo eventData)
    {
        _pointerDown = false;
        UpdateLook();
    }

    /// <summary>A tap on the button: the tap listeners run when it is interactable.</summary>
    public virtual void OnPointerClick(PointerInfo eventData)
    {
        if (!IsInteractable())
            return;
        Runtime.Ui.NotifyButtonClicked();
        OnClick.Invoke();
    }

    /// <summary>The pointer came over the button: a held press shows pressed again.</summary>
    public virtual void OnPointerEnter(PointerInfo eventData)
    {
        _pointerInside = true;
        UpdateLook();
    }

    /// <summary>The pointer left the button: a held press shows released, and letting go there is no click.</summary>
    public virtual void OnPointerExit(PointerInfo eventData)
    {
        _pointerInside = false;
        UpdateLook();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        ShowLook(Look.Normal);
    }

    /// <summary>Called by the UI's pass with whether the canvas groups above allow interaction.</summary>
    internal void SyncLook(bool groupsAllow)
    {
        if (_groupsAllow == groupsAllow)
            return;
        _groupsAllow = groupsAllow;
        UpdateLook();
    }

    private void UpdateLook()
    {
        if (!IsActiveAndEnabled)
            return;
        var look = !_interactable || !_groupsAllow ? Look.Disabled
            : _pointerDown && _pointerInside ? Look.Pressed
            : Look.Normal;
        ShowLook(look);
    }

    private void ShowLook(Look look)
    {
        var target = TargetGraphic;
        if (_tinted != null && _tinted != target)
        {
            _tinted.Tint = Color.White;
            _tinted = null;
        }

        if (target != null)
        {
            target.Tint = Transition != ButtonTransition.ColorTint ? Color.White
                : look == Look.Pressed ? PressedTint
                : look == Look.Disabled ? DisabledTint
                : Color.White;
            _tinted = target;
        }

        var scaled = Transition == ButtonTransition.Scale && look == Look.Pressed;
        if (scaled == _scaled)
            return;
        if (scaled)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressedScale;
        }
        else
        {
            Transform.LocalScale = _restScale;
        }

        _scaled = scaled;
    }

    private enum Look
    {
        Normal,
        Pressed,
        Disabled,
    }
}
