namespace SpiralSquad.Characters;

/// <summary>What a fighter is busy with.</summary>
public enum CharState
{
    /// <summary>Just created, or showing a merge (the weapon may be hidden).</summary>
    System = 0,

    /// <summary>Walking, idle or waiting in the line.</summary>
    Work = 1,

    /// <summary>Attacking an enemy.</summary>
    Fight = 2,
}
