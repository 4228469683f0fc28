namespace SpiralSquad.Windows;

/// <summary>What the flying-reward window offers: the two flying rewards and the two offers of the main window.</summary>
public enum FlyRewardType
{
    Speed = 0,
    Gold = 1,
    Income = 2,
    Summon = 3,
}
