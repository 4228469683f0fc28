using SpiralSquad.UI;

namespace SpiralSquad.Framework;

/// <summary>The pause window, which the game never opens; the base window's life cycle is all it needs.</summary>
public sealed class PauseWindow : BaseWindowWrapper<PauseWindow>
{
}
