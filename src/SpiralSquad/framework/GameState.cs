namespace SpiralSquad.Framework;

/// <summary>The game's top-level states; each value is also the number of the window group it closes first.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Main = 2,
    Battle = 3,
    GameOver = 4,
}
