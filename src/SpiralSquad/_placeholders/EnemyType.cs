namespace SpiralSquad.Enemies;

// placeholder until its owner lands: the kinds of enemy.
public enum EnemyType
{
    Common = 0,
    Special = 1,
    Boss = 2,
}
