namespace SpiralSquad;

/// <summary>Boots the game on a runtime, in a window or headless.</summary>
public static class GameHost
{
}
