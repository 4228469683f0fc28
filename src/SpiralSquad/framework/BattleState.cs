/*
 * Names the battle phases: BattleMgr begins in Wait, and StartBattle sets Game.
 */
namespace SpiralSquad.Framework;

public enum BattleState
{
    Wait = 0,
    Game = 1,
    Pause = 2,
    WaitRevive = 3,
    GameOver = 4,
}
