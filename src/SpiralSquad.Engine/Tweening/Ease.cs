namespace SpiralSquad.Engine.Tweening;

/// <summary>The curves a tween can follow from its start value to its end value.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Speeds up through the first half and slows down through the second.</summary>
    InOutQuad,

    /// <summary>Starts fast and slows down to the end; the default of every tween.</summary>
    OutQuad,

    /// <summary>A flashing curve; with the default settings it is exactly <see cref="Linear"/> (see <see cref="Easing"/>).</summary>
    Flash,
}
