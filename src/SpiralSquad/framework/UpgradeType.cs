namespace SpiralSquad.Framework;

/// <summary>The three purchases of the main screen: a new level-1 fighter, a merge of three fighters, a raise of income.</summary>
public enum UpgradeType
{
    Add = 0,
    Merge = 1,
    Income = 2,
}
