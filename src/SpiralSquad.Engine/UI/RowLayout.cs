namespace SpiralSquad.Engine.UI;

/// <summary>Lays its children out left to right; see <see cref="LayoutGroup"/>.</summary>
public sealed class RowLayout : LayoutGroup
{
    private protected override bool IsVertical => false;
}
