using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// A horizontal slider over its own rectangle: pressing sets the value where the pointer is, dragging
/// follows the pointer until it is let go, and every change fires <see cref="OnValueChanged"/>. The
/// value runs from <see cref="MinValue"/> at the left edge to <see cref="MaxValue"/> at the right edge;
/// <see cref="FillRect"/> is stretched from the left edge to the value and <see cref="HandleRect"/>
/// is centred on it.
/// </summary>
public class Slider : Component, IPointerDownTarget, IPointerUpTarget
{
    private float _value;
    private bool _dragging;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Called with the new value after every change.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>False makes the slider ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The value at the left end.</summary>
    public float MinValue { get; set; }

    /// <summary>The value at the right end.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>True between a press on the slider and its release.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>; a different one fires <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value)
                return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value's place between the ends, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>A rectangle whose width shows the value (anchored at the slider's left edge); null for none.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    /// <summary>A rectangle placed at the value; null for none.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Shows a value without calling the listeners, for a slider that mirrors a stored value.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        ShowValue();
    }

    /// <summary>The pointer went down on the slider: the value jumps to where it pressed and follows the drag.</summary>
    public virtual void OnPointerDown(PointerInfo eventData)
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        _dragging = true;
        Follow(eventData.Position);
    }

    /// <summary>The pointer came up: the drag ends.</summary>
    public virtual void OnPointerUp(PointerInfo eventData)
    {
        if (_dragging)
            Follow(eventData.Position);
        _dragging = false;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!_dragging)
            return;
        if (!Runtime.Input.PointerHeld)
        {
            _dragging = false;
            return;
        }

        Follow(Runtime.Input.PointerPosition);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => _dragging = false;

    private void Follow(Vector2 screenPosition)
    {
        var rt = GameObject.RectTransform;
        if (rt == null || !rt.ScreenPointToLocal(screenPosition, out var local))
            return;
        var rect = rt.Rect;
        if (rect.Width <= 0f)
            return;
        var t = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private float Clamp(float value) => Math.Clamp(float.IsNaN(value) ? MinValue : value, MinValue, Math.Max(MinValue, MaxValue));

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0f, 0f);
            _fillRect.AnchorMax = new Vector2(t, 1f);
            _fillRect.OffsetMin = Vector2.Zero;
            _fillRect.OffsetMax = Vector2.Zero;
        }

        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(t, 0.5f);
            _handleRect.AnchorMax = new Vector2(t, 0.5f);
            _handleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
