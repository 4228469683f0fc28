using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// An on/off switch: a tap flips <see cref="IsOn"/> and fires <see cref="OnValueChanged"/> with the new
/// state. <see cref="OnGraphic"/> is shown while on and <see cref="OffGraphic"/> while off, so the switch
/// reads at a glance. Like a button it takes the pointer even while not interactable.
/// </summary>
public class Toggle : Component, IPointerClickTarget
{
    private bool _isOn;
    private GameObject? _onGraphic;
    private GameObject? _offGraphic;

    /// <summary>Called with the new state after every change, by a tap or by setting <see cref="IsOn"/>.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>False makes the toggle ignore taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The state; setting a different one shows it and fires <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The object shown while the switch is on (hidden while off); null for none.</summary>
    public GameObject? OnGraphic
    {
        get => _onGraphic;
        set
        {
            _onGraphic = value;
            ShowState();
        }
    }

    /// <summary>The object shown while the switch is off (hidden while on); null for none.</summary>
    public GameObject? OffGraphic
    {
        get => _offGraphic;
        set
        {
            _offGraphic = value;
            ShowState();
        }
    }

    /// <summary>Shows a state without calling the listeners, for a switch that mirrors a stored value.</summary>
    public void SetIsOnWithoutNotify(bool isOn)
    {
        _isOn = isOn;
        ShowState();
    }

    /// <summary>A tap on the toggle: it switches, when interactable.</summary>
    public virtual void OnPointerClick(PointerInfo eventData)
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        IsOn = !_isOn;
    }

    private void ShowState()
    {
        _onGraphic?.SetActive(_isOn);
        _offGraphic?.SetActive(!_isOn);
    }
}
