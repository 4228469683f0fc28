namespace SpiralSquad.Characters;

// placeholder until its owner lands: a fighter's level.
public sealed class CharInfo
{
    public int Level;
}
