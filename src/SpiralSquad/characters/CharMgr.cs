using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

/// <summary>
/// The player's fighters: the saved roster, one view per living fighter in line order, buying, merging,
/// the figures that enemies, the economy and the main screen read, the moving root that carries the
/// squad, and the routing of the fight messages to the fighters. One roster serves every world.
/// </summary>
public sealed partial class CharMgr : Singleton<CharMgr>
{
    /// <summary>Save key of the roster: one level per count index from 1, 0 once merged away.</summary>
    public const string CHAR_LIST = SaveKey.KITE_LIST;

    public const int CHAR_MAX_LEVEL = 10;

    /// <summary>Kept with the roster; how many fighters may be bought is the economy's price check.</summary>
    public const int CHAR_MAX_LIMIT = 19;

    /// <summary>The most fighters the squad can hold: two places per level reached plus one, at level 10.</summary>
    public const int SQUAD_PLACES = 2 * CHAR_MAX_LEVEL + 1;

    /// <summary>Seconds between two payments of the other world's income.</summary>
    public const float Auto_Add_Time = 5.0f;

    private const string ROOT_NAME = "CharRoot";
    private const string HERO_NAME = "RoleAd";
    private const float TEST_PERIOD = 60f;

    private static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The living fighters in line order, the front fighter first.</summary>
    public readonly List<CharView> charViews = new();

    /// <summary>The roster as saved: entry i is the level of count index i + 1, or 0. Entries are never removed.</summary>
    public List<int> charList = new();

    /// <summary>The fighter the last merge raised.</summary>
    public CharView? upgradeChar;

    /// <summary>The summoned hero while the summon lasts.</summary>
    public CharView? hero;

    /// <summary>The fighter fighting now.</summary>
    public CharView? fightChar;

    public CharRootView? charRoot;

    /// <summary>The pending wait of a line change.</summary>
    public Tween? tween;

    // The fighter and enemy of the pending line-change strike, and its end step made into a delegate once.
    private CharView? lineStriker;
    private EnemyView? lineEnemy;
    private Action? lineStrike;

    /// <summary>Whether three fighters of one level below 10 stand in the line; kept for the merge button.</summary>
    public bool canMerge;

    public float curTime;

    public float tsTime;

    public double Preincome;

    public CharMgr()
    {
        Preincome = CurrencyMgr.Instance.Gold;
    }

    public void Init()
    {
        InitMsg();
        InitChar();
    }

    public void Clear() => ClearMsg();

    /// <summary>Moves the root; called every frame after the boost timers.</summary>
    public void Update() => charRoot?.Update();

    /// <summary>Builds the root and the saved fighters, in roster order.</summary>
    public void InitChar()
    {
        var rootGo = ObjectPool.Instance.Get(CharView.CHAR_PATH, ROOT_NAME, false);
        if (rootGo != null)
        {
            charRoot = new CharRootView(rootGo);
            charRoot.SetData();
        }

        charList = LocalSave.GetList<int>(CHAR_LIST);
        KeepRosterInRange();
        ForgetGoneFighters();
        var countIndex = 1;
        foreach (var level in charList)
        {
            if (level != 0)
            {
                var view = NewView(CharView.ModelName(level));
                if (view != null)
                {
                    view.SetData(countIndex, 1);
                    charViews.Add(view);
                }
            }

            countIndex++;
        }

        canMerge = HasCanMergeChar();
    }

    /// <summary>
    /// A roster that play cannot make is read as the nearest one it can: levels from 0 to 10, and no more
    /// living fighters than the squad has places (the limit at the highest level), the front-most kept.
    /// The stored list changes with the next write of the roster.
    /// </summary>
    private void KeepRosterInRange()
    {
        var living = 0;
        var dropped = 0;
        for (var i = 0; i < charList.Count; i++)
        {
            var level = charList[i];
            if (level < 0 || level > CHAR_MAX_LEVEL)
            {
                SavedRange.Report(CHAR_LIST, level.ToString(CultureInfo.InvariantCulture) + " at place " + (i + 1).ToString(CultureInfo.InvariantCulture),
                    Math.Clamp(level, 0, CHAR_MAX_LEVEL).ToString(CultureInfo.InvariantCulture), "levels 0 to 10");
                level = Math.Clamp(level, 0, CHAR_MAX_LEVEL);
                charList[i] = level;
            }

            if (level == 0)
                continue;
            if (living < SQUAD_PLACES)
            {
                living++;
                continue;
            }

            charList[i] = 0;
            dropped++;
        }

        if (dropped > 0)
        {
            Runtime.Current.Log.Warning("The save's roster holds " + (living + dropped).ToString(CultureInfo.InvariantCulture)
                + " living fighters; the squad has " + SQUAD_PLACES.ToString(CultureInfo.InvariantCulture) + " places: the last "
                + dropped.ToString(CultureInfo.InvariantCulture) + " are left out.");
        }
    }

    /// <summary>
    /// Saves written before merged fighters left the store still hold the two keys of every fighter ever
    /// bought. The first gone fighter's keys tell such a save; one pass then clears the keys of every gone
    /// fighter, which read 0 either way, so the save no longer grows with every purchase.
    /// </summary>
    private void ForgetGoneFighters()
    {
        var first = charList.IndexOf(0);
        if (first < 0 || (!LocalSave.HasKey(SaveKey.GetLevel(first + 1)) && !LocalSave.HasKey(SaveKey.GetWorldID(first + 1))))
            return;
        for (var i = first; i < charList.Count; i++)
        {
            if (charList[i] != 0)
                continue;
            LocalSave.DeleteKey(SaveKey.GetLevel(i + 1));
            LocalSave.DeleteKey(SaveKey.GetWorldID(i + 1));
        }
    }

    /// <summary>A bought level-1 fighter joins the end of the line.</summary>
    public void AddChar()
    {
        var view = NewView(CharView.ModelName(1));
        if (view == null)
            return;
        view.SetData(charList.Count + 1, 1);
        view.BirthFx();
        charViews.Add(view);
        charList.Add(view.info.Level);
        LocalSave.SetList(CHAR_LIST, charList);
        Send.SendMsg(SendType.RefreshMain);
        Send.SendMsg(SendType.RefreshCamera);
        GuildMerge();
        canMerge = HasCanMergeChar();
    }

    /// <summary>A fighter of <paramref name="level"/> joins the end of the line, without the guide's prompt or a camera change.</summary>
    public void AddChar(int level)
    {
        var view = NewView(CharView.ModelName(level));
        if (view == null)
            return;
        view.SetData(charList.Count + 1, level);
        view.BirthFx();
        charViews.Add(view);
        charList.Add(view.info.Level);
        LocalSave.SetList(CHAR_LIST, charList);
        Send.SendMsg(SendType.RefreshMain);
        canMerge = HasCanMergeChar();
    }

    /// <summary>
    /// At most one merge: the lowest level with three fighters below 10; of the first three of it in line
    /// order, the front-most rises a level and the other two leave. The line is packed again afterwards,
    /// whether a merge happened or not.
    /// </summary>
    public void MergeChar()
    {
        var found = new List<CharView>(3);
        for (var level = 1; level < CHAR_MAX_LEVEL; level++)
        {
            found.Clear();
            foreach (var view in charViews)
            {
                if (view.info.Level == level)
                {
                    found.Add(view);
                    if (found.Count == 3)
                        break;
                }
            }

            if (found.Count < 3)
                continue;

            upgradeChar = found[0];
            for (var i = 1; i < 3; i++)
            {
                var gone = found[i];
                gone.ClearData();
                charList[gone.info.countIndex - 1] = 0;
                charViews.Remove(gone);
                if (gone.charRoot != null)
                    charRoot?.RecyclePos(gone.charRoot);
            }

            // The window opens before the level rises, so it shows the old level merging into the next.
            MergeWindow.Instance?.OpenWin(upgradeChar);
            upgradeChar.Upgrade();
            upgradeChar.WeaponShow();
            // The roster follows the fighter's saved level, so the two never disagree.
            charList[upgradeChar.info.countIndex - 1] = upgradeChar.info.Level;
            break;
        }

        LocalSave.SetList(CHAR_LIST, charList);
        LineUp();
        if (EnemyMgr.Instance.InFighting && hero == null && charViews.Count > 0)
            fightChar = charViews[0];
        canMerge = HasCanMergeChar();
        Send.SendMsg(SendType.RefreshMain);
        Send.SendMsg(SendType.RefreshCamera);
    }

    /// <summary>Every fighter shows its income effect.</summary>
    public void IncomeUP()
    {
        foreach (var view in charViews)
            view.UpFX();
    }

    /// <summary>At the guide's merge step, the third fighter makes the guide point at the merge button.</summary>
    public void GuildMerge()
    {
        if (GuildMgr.Instance.GuildID == 2 && charViews.Count > 2)
            Send.SendMsg(SendType.Guild, new object[] { GuildType.Merge });
    }

    public void RefreshMerge() => canMerge = HasCanMergeChar();

    /// <summary>True when some level from 1 to 9 has three fighters in the line.</summary>
    public bool HasCanMergeChar()
    {
        Span<int> counts = stackalloc int[CHAR_MAX_LEVEL];
        var below = 0;
        foreach (var view in charViews)
        {
            var level = view.info.Level;
            if (level >= CHAR_MAX_LEVEL || level < 1)
                continue;
            below++;
            counts[level]++;
        }

        if (below < 3)
            return false;
        for (var level = 1; level < CHAR_MAX_LEVEL; level++)
        {
            if (counts[level] >= 3)
                return true;
        }

        return false;
    }

    /// <summary>Every fighter one level up (level 10 stays); the roster follows.</summary>
    public void AllCharUpgrade()
    {
        foreach (var view in charViews)
            view.Upgrade();
        SettleAfterRaise();
        for (var i = 0; i < charList.Count; i++)
        {
            if (charList[i] >= 1 && charList[i] <= 9)
                charList[i]++;
        }

        LocalSave.SetList(CHAR_LIST, charList);
        canMerge = HasCanMergeChar();
        Send.SendMsg(SendType.RefreshMain);
    }

    /// <summary>Every fighter to level 10; the roster follows.</summary>
    public void AllCharMax()
    {
        foreach (var view in charViews)
            view.LevelMax();
        SettleAfterRaise();
        for (var i = 0; i < charList.Count; i++)
        {
            if (charList[i] != 0)
                charList[i] = CHAR_MAX_LEVEL;
        }

        LocalSave.SetList(CHAR_LIST, charList);
        canMerge = HasCanMergeChar();
        Send.SendMsg(SendType.RefreshMain);
    }

    /// <summary>Re-seats every fighter: all slots are freed first, so the k-th fighter of the line takes the k-th slot.</summary>
    public void LineUp()
    {
        if (charRoot == null)
            return;
        foreach (var view in charViews)
        {
            if (view.charRoot != null)
                charRoot.RecyclePos(view.charRoot);
        }

        foreach (var view in charViews)
            view.LineUp();
        if (!EnemyMgr.Instance.InFighting && hero != null)
            hero.Idle();
    }

    public int CurWorldCharCount() => charViews.Count;

    /// <summary>The number of fighters; the roster is shared by every world, so the world does not filter.</summary>
    public int GetWorldCharCount(int worldID) => charViews.Count;

    /// <summary>Every world's income is paid now and then while the other one is on screen.</summary>
    public void OtherWorldIncome()
    {
        var worlds = WorldMgr.Instance;
        if (worlds.unlockWorldID.Count < 2)
            return;
        curTime += Runtime.Current.Time.DeltaTime;
        if (curTime < Auto_Add_Time)
            return;
        curTime = 0;
        var worldID = worlds.WorldID;
        if (worldID == 2)
            CurrencyMgr.Instance.Gold += SecIncome_World(1) * Auto_Add_Time;
        else if (worldID == 1)
            CurrencyMgr.Instance.Gold += SecIncome_World(2) * Auto_Add_Time;
    }

    /// <summary>Logs the gold really earned per second over the last minute.</summary>
    public void Test()
    {
        tsTime += Runtime.Current.Time.DeltaTime;
        if (tsTime < TEST_PERIOD)
            return;
        var gold = CurrencyMgr.Instance.Gold;
        Runtime.Current.Log.Info("秒收益为：" + ((gold - Preincome) / TEST_PERIOD).ToString(enUS));
        tsTime = 0;
        Preincome = gold;
    }

    private CharView? NewView(string modelName)
    {
        var go = ObjectPool.Instance.Get(CharView.CHAR_PATH, modelName, false);
        return go == null ? null : new CharView(go);
    }

    private CharView? NewHero()
    {
        var go = ObjectPool.Instance.Get(CharView.CHAR_PATH, HERO_NAME, false);
        return go == null ? null : new CharView(go);
    }

    /// <summary>After a raise of every fighter: the fighting one fights on and the others wait, or all walk on.</summary>
    private void SettleAfterRaise()
    {
        if (EnemyMgr.Instance.InFighting)
        {
            foreach (var view in charViews)
            {
                if (view != fightChar)
                    view.Idle();
            }
        }
        else
        {
            foreach (var view in charViews)
                view.Recover();
        }
    }
}
