namespace SpiralSquad.Windows;

/// <summary>What the guide's finger points at; not the step number (the tap step is the second).</summary>
public enum GuildType
{
    Add = 0,
    Merge = 1,
    Click = 2,
    Income = 3,
}
