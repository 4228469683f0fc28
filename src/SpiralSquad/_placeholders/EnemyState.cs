namespace SpiralSquad.Enemies;

// placeholder until its owner lands: an enemy's state.
public enum EnemyState
{
    Idle = 0,
    Fight = 1,
    Death = 2,
}
