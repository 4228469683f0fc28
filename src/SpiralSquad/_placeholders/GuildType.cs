namespace SpiralSquad.Windows;

// placeholder until its owner lands: what the guide's finger points at.
public enum GuildType
{
    Add = 0,
    Merge = 1,
    Click = 2,
    Income = 3,
}
