namespace SpiralSquad.Enemies;

/// <summary>The three kinds of enemy: the ordinary one, the special one of every tenth request, and the boss.</summary>
public enum EnemyType
{
    Common = 0,
    Special = 1,
    Boss = 2,
}
