using SpiralSquad.UI;

namespace SpiralSquad.Framework;

/// <summary>The window of the battle state; the base window's life cycle is all it needs.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
}
