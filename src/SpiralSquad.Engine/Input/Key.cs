namespace SpiralSquad.Engine.Input;

/// <summary>The keys the game and the desktop program listen to.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    F11,
    LeftAlt,
    RightAlt,
    Left,
    Right,
    Up,
    Down,

    /// <summary>The letter D.</summary>
    D,

    /// <summary>The letter B.</summary>
    B,

    /// <summary>The letter M.</summary>
    M,

    /// <summary>The letter I.</summary>
    I,
}
