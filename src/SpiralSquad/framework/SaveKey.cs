using System.Globalization;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Framework;

/// <summary>
/// Every key the game keeps in the preference store. Keys are case-sensitive; the numbered keys append
/// the decimal number (a count index, a world id, a task or item id) as shown.
/// </summary>
public static class SaveKey
{
    /// <summary>Gold balance as text in the "en-US" general number format (default "0").</summary>
    public const string CASH = "1000_Cash";

    /// <summary>Id of the current world (default 1).</summary>
    public const string WORLDID = "WORLDID";

    /// <summary>World-switch counter, reported as the level number (default 1).</summary>
    public const string LEVELCOUNT = "LEVELCOUNT";

    /// <summary>List of the unlocked world ids in unlock order.</summary>
    public const string UNLOCK_WORLDID = "UNLOCK_WORLDID";

    /// <summary>The roster: one level per count index from 1, or 0 once merged away.</summary>
    public const string KITE_LIST = "KITE_LIST";

    /// <summary>Current guide step (default 0).</summary>
    public const string GUILDID = "GUILDID";

    /// <summary>Boolean: the first start-up's advertisement timer has been set up.</summary>
    public const string IS_FIRST_GAME = "IS_FIRST_GAME";

    /// <summary>Boolean: the rate prompt has been shown.</summary>
    public const string IS_SHOW_RATE = "IS_SHOW_RATE";

    /// <summary>Code of the chosen language; absent means the device language is used.</summary>
    public const string CUR_LANGUAGE = "CurLanguage";

    /// <summary>The player's grade (default 1).</summary>
    public const string GRADE = "Grade";

    /// <summary>Best score, also the task counter of TaskType.BestScore (default 0).</summary>
    public const string BEST_SCORE = "BestScore";

    /// <summary>Number of signed days, also the task counter of TaskType.SignInDay (default 0).</summary>
    public const string SIGN_IN_DAY = "SignInDay";

    /// <summary>Task counter of TaskType.GradeNum.</summary>
    public const string GRADE_NUM = "GradeNum";

    /// <summary>Task counter of TaskType.GameTimes.</summary>
    public const string GAME_TIMES = "GameTimes";

    /// <summary>Task counter of TaskType.ReliveTimes.</summary>
    public const string RELIVE_TIMES = "ReliveTimes";

    /// <summary>Task counter of TaskType.Nothing.</summary>
    public const string NOTHING = "Nothing";

    /// <summary>Date of the last sign-in as the "en-US" default date-and-time text.</summary>
    public const string LAST_SIGNED_TIME = "LastSignedTime";

    /// <summary>Id of the shop item in use (default 0).</summary>
    public const string USE_ITEM_ID = "UseItemID";

    /// <summary>Boolean: music switched on (default true).</summary>
    public const string OPEN_MUSIC = "OpenMusic";

    /// <summary>Boolean: vibration switched on (default true).</summary>
    public const string OPEN_VIRATE = "OpenVirate";

    /// <summary>Wall-clock time of the last save, in whole seconds since 1970-01-01 UTC, as invariant text; never moves back.</summary>
    public const string LAST_SAVE_TIME = "LastSaveTime";

    /// <summary>Seconds played in all (integer).</summary>
    public const string STATS_PLAY_TIME = "Stats_PlayTime";

    /// <summary>Gold earned in all, never reduced by spending, as text in the "en-US" general number format.</summary>
    public const string STATS_GOLD_EARNED = "Stats_GoldEarned";

    /// <summary>Fighters bought, with gold or through an offer (integer).</summary>
    public const string STATS_BOUGHT = "Stats_Bought";

    /// <summary>Merges bought (integer).</summary>
    public const string STATS_MERGES = "Stats_Merges";

    /// <summary>Highest fighter level ever on the stairs (integer).</summary>
    public const string STATS_BEST_LEVEL = "Stats_BestLevel";

    /// <summary>Bosses beaten (integer).</summary>
    public const string STATS_BOSSES = "Stats_Bosses";

    /// <summary>Changes of world (integer).</summary>
    public const string STATS_WORLD_CHANGES = "Stats_WorldChanges";

    /// <summary>Taps on the field (integer).</summary>
    public const string STATS_TAPS = "Stats_Taps";

    /// <summary>
    /// The kind each fixed key holds. A store file with one of them of another kind (gold as a number, the
    /// roster as an array) was not written by this game and is treated like an unreadable one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PreferenceKind> KINDS = new Dictionary<string, PreferenceKind>(StringComparer.Ordinal)
    {
        [CASH] = PreferenceKind.Text,
        [WORLDID] = PreferenceKind.Int,
        [LEVELCOUNT] = PreferenceKind.Int,
        [UNLOCK_WORLDID] = PreferenceKind.Text,
        [KITE_LIST] = PreferenceKind.Text,
        [GUILDID] = PreferenceKind.Int,
        [IS_FIRST_GAME] = PreferenceKind.Int,
        [IS_SHOW_RATE] = PreferenceKind.Int,
        [CUR_LANGUAGE] = PreferenceKind.Int,
        [GRADE] = PreferenceKind.Int,
        [BEST_SCORE] = PreferenceKind.Int,
        [SIGN_IN_DAY] = PreferenceKind.Int,
        [GRADE_NUM] = PreferenceKind.Int,
        [GAME_TIMES] = PreferenceKind.Int,
        [RELIVE_TIMES] = PreferenceKind.Int,
        [NOTHING] = PreferenceKind.Int,
        [LAST_SIGNED_TIME] = PreferenceKind.Text,
        [USE_ITEM_ID] = PreferenceKind.Int,
        [OPEN_MUSIC] = PreferenceKind.Int,
        [OPEN_VIRATE] = PreferenceKind.Int,
        [LAST_SAVE_TIME] = PreferenceKind.Text,
        [STATS_PLAY_TIME] = PreferenceKind.Int,
        [STATS_GOLD_EARNED] = PreferenceKind.Text,
        [STATS_BOUGHT] = PreferenceKind.Int,
        [STATS_MERGES] = PreferenceKind.Int,
        [STATS_BEST_LEVEL] = PreferenceKind.Int,
        [STATS_BOSSES] = PreferenceKind.Int,
        [STATS_WORLD_CHANGES] = PreferenceKind.Int,
        [STATS_TAPS] = PreferenceKind.Int,
    };

    public const string GET_LEVEL = "GetLevel_{0}";
    public const string GET_WORLD_ID = "GetWorldID_{0}";
    public const string ADD = "Add_{0}";
    public const string UPGRADE = "Upgrade_{0}";
    public const string LIMIT = "Limit_{0}";
    public const string MAX_LEVEL = "MAX_LEVEL_{0}";
    public const string TASK_COMPLETE = "TaskComplete";
    public const string UNLOCK_ITEM_ID = "UnLockItemId";
    public const string NEW_ITEM_ID = "NewItemId";

    /// <summary>Level of the fighter with that count index (the summoned hero uses 0); 0 means none.</summary>
    public static string GetLevel(int countIndex) => "GetLevel_" + Number(countIndex);

    /// <summary>World of the fighter with that count index.</summary>
    public static string GetWorldID(int countIndex) => "GetWorldID_" + Number(countIndex);

    /// <summary>Number of Add purchases in the world.</summary>
    public static string Add(int worldId) => "Add_" + Number(worldId);

    /// <summary>Number of Merge purchases in the world.</summary>
    public static string Upgrade(int worldId) => "Upgrade_" + Number(worldId);

    /// <summary>Number of Income purchases in the world.</summary>
    public static string Limit(int worldId) => "Limit_" + Number(worldId);

    /// <summary>Highest fighter level reached in the world (default 1).</summary>
    public static string MaxLevel(int worldId) => "MAX_LEVEL_" + Number(worldId);

    /// <summary>Boolean: the task with that id is completed.</summary>
    public static string TaskComplete(int taskId) => TASK_COMPLETE + Number(taskId);

    /// <summary>Boolean: the shop item with that id is unlocked.</summary>
    public static string UnLockItem(int itemId) => UNLOCK_ITEM_ID + Number(itemId);

    /// <summary>Boolean: the new-item flag of the shop item with that id.</summary>
    public static string NewItem(int itemId) => NEW_ITEM_ID + Number(itemId);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
