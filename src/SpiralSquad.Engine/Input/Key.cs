namespace SpiralSquad.Engine.Input;

/// <summary>The keys the game and the desktop program listen to.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>Either Enter key.</summary>
    Enter,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The F11 key.</summary>
    F11,
    /// <summary>The left Alt key.</summary>
    LeftAlt,
    /// <summary>The right Alt key.</summary>
    RightAlt,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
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
