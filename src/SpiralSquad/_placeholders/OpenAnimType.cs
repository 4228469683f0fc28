namespace SpiralSquad.UI;

// placeholder until its owner lands: how a window animates in and out.
public enum OpenAnimType
{
    None = 0,
    Position = 1,
    Scale = 2,
    Alpha = 3,
    ScaleAndAlpha = 4,
    Custom = 5,
}
