namespace SpiralSquad.Engine.UI;

/// <summary>Lays its children out top to bottom; see <see cref="LayoutGroup"/>.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    private protected override bool IsVertical => true;
}
