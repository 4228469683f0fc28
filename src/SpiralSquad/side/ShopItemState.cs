namespace SpiralSquad.Side;

/// <summary>The state of a shop item: the one in use, unlocked, or still locked.</summary>
public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}
