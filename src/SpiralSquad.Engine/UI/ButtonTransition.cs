namespace SpiralSquad.Engine.UI;

/// <summary>How a button shows that it is held down or turned off.</summary>
public enum ButtonTransition
{
    /// <summary>The button's look does not change.</summary>
    None,

    /// <summary>Tints the target graphic (darker while held, faded while not interactable).</summary>
    ColorTint,

    /// <summary>Scales the button's object by <see cref="Button.PressedScale"/> while held.</summary>
    Scale,
}
