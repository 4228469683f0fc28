namespace SpiralSquad.Content.Sound;

/// <summary>The names of the game's sounds under "Sound/", as <c>SoundMgr.PlaySound</c> and <c>SoundMgr.PlayMusic</c> take them.</summary>
public static class SoundNames
{
    /// <summary>A fighter's blow, first of the two hit animations ("Hit").</summary>
    public const string Hit_1 = "Hit_1";

    /// <summary>A fighter's blow, second of the two hit animations ("Hit2").</summary>
    public const string Hit_2 = "Hit_2";

    public const string EnemyDie = "EnemyDie";

    /// <summary>The gold a blow or a kill pays, rising above the enemy.</summary>
    public const string Coin = "Coin";

    /// <summary>The reward burst's coins arriving at the gold counter.</summary>
    public const string CoinFly = "CoinFly";

    /// <summary>A purchase on the main screen: a fighter, a merge, income, a world.</summary>
    public const string Buy = "Buy";

    /// <summary>The merge window's fighters running together.</summary>
    public const string MergeFuse = "MergeFuse";

    /// <summary>The merged fighter standing up.</summary>
    public const string MergeOver = "MergeOver";

    public const string LevelUp = "LevelUp";

    public const string BossLand = "BossLand";

    public const string BossDie = "BossDie";

    /// <summary>An offer taken: a boost, a reward window's prize.</summary>
    public const string Offer = "Offer";

    /// <summary>Any button pressed.</summary>
    public const string Click = "Click";

    public const string ChangeWorld = "ChangeWorld";

    /// <summary>The flying reward passing across the screen.</summary>
    public const string FlyReward = "FlyReward";

    /// <summary>The music of world <paramref name="worldID"/>: "Bgm_1" or "Bgm_2".</summary>
    public static string Bgm(int worldID) => worldID == 2 ? Bgm_2 : Bgm_1;

    public const string Bgm_1 = "Bgm_1";

    public const string Bgm_2 = "Bgm_2";

    /// <summary>Every sound effect, in the order the sound check writes them.</summary>
    public static readonly string[] Effects =
    [
        Hit_1, Hit_2, EnemyDie, Coin, CoinFly, Buy, MergeFuse, MergeOver, LevelUp, BossLand, BossDie, Offer, Click, ChangeWorld, FlyReward,
    ];

    public static readonly string[] Music = [Bgm_1, Bgm_2];
}
