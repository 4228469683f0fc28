namespace SpiralSquad.Framework;

/// <summary>
/// Every message of the bus, with the payload it carries. A sender builds exactly that payload (an
/// empty array for "none") and a handler may rely on it, reading the elements by position.
/// </summary>
public enum SendType
{
    /// <summary>Never sent by the game.</summary>
    TimeUpdate = 1,

    /// <summary>Payload: [float progress, 0 to 1].</summary>
    LoadingProgress = 2,

    /// <summary>Never sent by the game.</summary>
    SignChane = 3,

    /// <summary>Payload: [int change of grade, int new grade].</summary>
    GradeChange = 4,

    /// <summary>Payload: [int change of experience, int current experience, int experience needed for the next grade].</summary>
    ExpChange = 5,

    /// <summary>Payload: none.</summary>
    GoldChange = 6,

    /// <summary>Payload: [int change of score, int new score].</summary>
    ScoreChange = 7,

    /// <summary>Never sent by the game.</summary>
    RoleChange = 8,

    /// <summary>Payload: [int signed-day count].</summary>
    SignDayChange = 9,

    /// <summary>Payload: [int shop item id].</summary>
    TryUnLockItem = 10,

    /// <summary>Payload: [ShopItemState of the item].</summary>
    UnLockItemSuccess = 11,

    /// <summary>Payload: [int item id now in use].</summary>
    UseItemChange = 12,

    /// <summary>Payload: [int task id].</summary>
    TaskComplete = 13,

    /// <summary>Payload: [TaskType whose counter changed].</summary>
    TaskValueChange = 14,

    /// <summary>Payload: none.</summary>
    LangChange = 15,

    /// <summary>Payload: none.</summary>
    HideFlyReward = 16,

    /// <summary>Payload: none.</summary>
    DoubleSpeedOpen = 17,

    /// <summary>Payload: none.</summary>
    ShowFlyReward = 18,

    /// <summary>Payload: none.</summary>
    AlreadyShowFlyReward = 19,

    /// <summary>Payload: none.</summary>
    OpenDoubleIncome = 20,

    /// <summary>Payload: none.</summary>
    CloseDoubleIncome = 21,

    /// <summary>Payload: none.</summary>
    ShowFlyEffect = 22,

    /// <summary>Payload: none.</summary>
    ChangeWorldOver = 23,

    /// <summary>Payload: [GuildType step to show].</summary>
    Guild = 24,

    /// <summary>Payload: none.</summary>
    GuildRequest = 25,

    /// <summary>Payload: none.</summary>
    FinishGuild = 26,

    /// <summary>Payload: [UpgradeType just bought].</summary>
    UpgradeOver = 27,

    /// <summary>Payload: none.</summary>
    RefreshMain = 28,

    /// <summary>Payload: [UpgradeType: Add, Merge or Income].</summary>
    Upgrade = 29,

    /// <summary>Payload: none.</summary>
    UnlockWorld = 30,

    /// <summary>Payload: [int direction: +1 right button, -1 left button] from MainWindow; none from the world-change animation event.</summary>
    ChangeWorld = 31,

    /// <summary>Payload: none.</summary>
    Summon = 32,

    /// <summary>Payload: none.</summary>
    SummonOver = 33,

    /// <summary>Payload: none.</summary>
    FlyRewardClick = 34,

    /// <summary>Payload: none.</summary>
    CloseDoubleSpeed = 35,

    /// <summary>Payload: none.</summary>
    ShowRate = 36,

    /// <summary>Payload: [the position marker (scene transform) where an enemy stands].</summary>
    AddEnemy = 37,

    /// <summary>Payload: [3D world position, FxType].</summary>
    FxPlay = 38,

    /// <summary>Payload: none.</summary>
    MoveStair = 39,

    /// <summary>Payload: none.</summary>
    StopMove = 40,

    /// <summary>Payload: none.</summary>
    RecoverMove = 41,

    /// <summary>Payload: [CharView that met the enemy].</summary>
    Fighting = 42,

    /// <summary>Payload: none.</summary>
    AttackFrame_Player = 43,

    /// <summary>Payload: none.</summary>
    FightingOver = 44,

    /// <summary>Payload: none.</summary>
    ShowOver = 45,

    /// <summary>Payload: none.</summary>
    AttackOver = 46,

    /// <summary>Payload: none.</summary>
    AttackFrame_Enemy = 47,

    /// <summary>Payload: [CharView attacker, EnemyView its target].</summary>
    ChangeLine = 48,

    /// <summary>Payload: [EnemyView that died].</summary>
    RemoveEnemy = 49,

    /// <summary>Payload: none.</summary>
    RefreshCamera = 50,

    /// <summary>Payload: none.</summary>
    RefreshSpeed = 51,

    /// <summary>Payload: none.</summary>
    SecIncomeChange = 52,

    /// <summary>Payload: none.</summary>
    AddBoss = 53,

    /// <summary>Payload: none.</summary>
    BossDeath = 54,

    /// <summary>Never sent by the game.</summary>
    CloseDark = 55,

    /// <summary>Payload: [float shake strength].</summary>
    DoCameraShake = 56,

    /// <summary>Payload: none.</summary>
    BossAppear = 57,
}
