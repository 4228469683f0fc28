/*
 * Keeps the roster of fighters and derives income from it. Init creates the root and subscribes to
 * UpgradeOver, whose handler adds a fighter or merges three of equal level; both paths recompute
 * canMerge. Init has to run before AddChar, which parents new fighters to charRoot.
 */
using System.Numerics;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: a roster of levels that buys, merges and sums income;
// charCount stands in for fighters that are not on the roster.
public sealed class CharMgr : Singleton<CharMgr>
{
    public readonly List<CharView> charViews = new();

    public bool canMerge;

    public CharRootView? charRoot;

    public int charCount;

    public void Init()
    {
        charRoot = new CharRootView(new GameObject("CharRoot(Clone)"));
        Send.RegisterMsg(SendType.UpgradeOver, OnUpgradeOver);
    }

    public int CurWorldCharCount() => charViews.Count + charCount;

    public int GetWorldCharCount(int worldID) => charViews.Count + charCount;

    public double SecIncome_NoAD()
    {
        double sum = 0;
        // Each fighter adds 5^(level - 1), so levels 1, 2 and 3 give 1, 5 and 25; charCount adds
        // nothing here.
        foreach (var c in charViews)
            sum += MathF.Pow(5, c.info.Level - 1);
        return sum * (double)((WorldMgr.Instance.GetCurWorld().info.Income + 1) * 0.8f);
    }

    /// <summary>
    /// The boosts stack: with both open the base income is multiplied by 4.
    /// </summary>
    public double SecIncome()
    {
        var income = SecIncome_NoAD();
        if (FlyRewardMgr.Instance.DoubleIncomeOpen)
            income *= 2;
        if (FlyRewardMgr.Instance.DoubleSpeedOpen)
            income *= 2;
        return income;
    }

    public void OnUpgradeOver(object[] _objs)
    {
        // The first element must be a boxed UpgradeType or the cast throws; other upgrade types
        // only trigger the two messages below.
        switch ((UpgradeType)_objs[0])
        {
            case UpgradeType.Add:
                AddChar();
                break;
            case UpgradeType.Merge:
                MergeChar();
                break;
        }

        Send.SendMsg(SendType.RefreshMain);
        Send.SendMsg(SendType.SecIncomeChange);
    }

    public void AddChar()
    {
        var go = new GameObject("LV1(Clone)");
        go.Transform.SetParent(charRoot!.Tran, false);
        go.Transform.LocalPosition = new Vector3(charViews.Count, 0, 0);
        charViews.Add(new CharView(go) { info = { Level = 1 } });
        Send.SendMsg(SendType.RefreshMain);
        if (GuildMgr.Instance.GuildID == 2 && charViews.Count > 2)
            Send.SendMsg(SendType.Guild, new object[] { GuildType.Merge });
        canMerge = HasCanMergeChar();
    }

    public void MergeChar()
    {
        // The lowest level with three fighters wins and one merge is done per call; a level 9 trio
        // yields level 10, which merges no further.
        for (var level = 1; level <= 9; level++)
        {
            var found = charViews.FindAll(c => c.info.Level == level);
            if (found.Count < 3)
                continue;
            // FindAll returned a separate list, so these removals do not shift found's indexes.
            // found[0] survives: three at level 1 become one at level 2.
            charViews.Remove(found[1]);
            charViews.Remove(found[2]);
            found[1].go.Destroy();
            found[2].go.Destroy();
            MergeWindow.Instance?.OpenWin(found[0]);
            found[0].info.Level++;
            found[0].WeaponShow();
            break;
        }

        canMerge = HasCanMergeChar();
        Send.SendMsg(SendType.RefreshMain);
    }

    public bool HasCanMergeChar()
    {
        for (var level = 1; level <= 9; level++)
        {
            if (charViews.FindAll(c => c.info.Level == level).Count >= 3)
                return true;
        }

        return false;
    }
}
