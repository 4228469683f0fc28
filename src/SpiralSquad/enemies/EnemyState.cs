namespace SpiralSquad.Enemies;

/// <summary>Where an enemy is in its life: waiting on the stairs, engaged by a fighter, dying or dead.</summary>
public enum EnemyState
{
    Idle = 0,
    Fight = 1,
    Death = 2,
}
