using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

/// <summary>
/// The first stage of a merge: three weapons of the old level stand in the window's holders, the weapon
/// of the new level in its result box, and the window's animation fuses them. The animation ends with
/// the event <c>CloseMergeWindow</c>, which closes the window; outside a fight the weapon then flies onto
/// the fighter that survived (<see cref="MergeGunView"/>), during a fight it is given back at once.
/// Closing also announces a new best level and may show an interstitial advertisement.
/// </summary>
public sealed class MergeWindow : BaseWindowWrapper<MergeWindow>
{
    /// <summary>The fuse animation's state.</summary>
    public const string FUSE_STATE = "UI_Fuse01";

    public Transform? mergeGunRoot_1;

    public Transform? mergeGunRoot_2;

    public Transform? mergeGunRoot_3;

    public Transform? resultGunRoot;

    public Animator? animator;

    /// <summary>The fighter being raised.</summary>
    public CharView? CharView;

    /// <summary>The flying weapon of the last merge.</summary>
    public MergeGunView? mergeGunView;

    /// <summary>Every weapon picture of the three holders, holder by holder, each in child order; filled on first use.</summary>
    public List<Transform> mergeGun = new();

    /// <summary>Every weapon picture of the result box, in child order; filled on first use.</summary>
    public List<Transform> resultGun = new();

    /// <summary>The level the fighter reaches.</summary>
    public int resultLevel;

    private MergeGunView? spareGunView;

    protected override void InitCtrl()
    {
        mergeGunRoot_1 = Transform.Find("bg/fish/shipbox/fishbox_Rotat/R1/GameObject");
        mergeGunRoot_2 = Transform.Find("bg/fish/shipbox/fishbox_Rotat/R2/GameObject");
        mergeGunRoot_3 = Transform.Find("bg/fish/shipbox/fishbox_Rotat/R3/GameObject");
        resultGunRoot = Transform.Find("bg/fish/shipbox/box");
        animator = Util.GetChildControl<Animator>(Transform, "bg/fish/shipbox");
    }

    /// <summary>
    /// Shows the merge of <paramref name="Char"/>, called before its level rises: its current level in
    /// the holders, the next in the box. A weapon still flying from an earlier merge lands at once: its
    /// fighter holds it again before the new merge begins.
    /// </summary>
    public void OpenWin(CharView Char)
    {
        // A merge while the fuse still plays would leave the earlier fighter without its weapon.
        if (hasOpen && CharView != null && CharView != Char)
            CharView.WeaponBack();
        CharView = Char;
        if (mergeGunView != null)
        {
            mergeGunView.Land();
            mergeGunView = null;
        }

        var level = Char.info.Level;
        InitWeapon(level.ToString(CultureInfo.InvariantCulture), (level + 1).ToString(CultureInfo.InvariantCulture));
        resultLevel = level + 1;
        if (hasOpen)
            animator?.Play(FUSE_STATE, 0, 0f);
        WindowMgr.Instance.OpenWindow<MergeWindow>();
        SoundMgr.Play(Content.Sound.SoundNames.MergeFuse);
        Send.SendMsg(SendType.StopMove);
    }

    /// <summary>Shows "LV" + <paramref name="mergeLevel"/> in every holder and "LV" + <paramref name="resultLevel"/> in the box.</summary>
    public void InitWeapon(string mergeLevel, string resultLevel)
    {
        if (mergeGun.Count == 0)
        {
            Send.RegisterMsg(SendType.ChangeWorld, OnChangeWorld);
            AddChildren(mergeGun, mergeGunRoot_1);
            AddChildren(mergeGun, mergeGunRoot_2);
            AddChildren(mergeGun, mergeGunRoot_3);
            AddChildren(resultGun, resultGunRoot);
        }

        var mergeName = "LV" + mergeLevel;
        foreach (var gun in mergeGun)
            gun.GameObject.SetActive(gun.Name == mergeName);
        var resultName = "LV" + resultLevel;
        foreach (var gun in resultGun)
            gun.GameObject.SetActive(gun.Name == resultName);
    }

    /// <summary>The first child of the first result picture whose name holds <paramref name="level"/>; null when there is none.</summary>
    public Transform? GetWeapon(int level)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        foreach (var gun in resultGun)
        {
            if (gun.Name.Contains(number, StringComparison.Ordinal))
                return gun.ChildCount > 0 ? gun.GetChild(0) : null;
        }

        return null;
    }

    /// <summary>A level above the world's best raises the best by one and is announced.</summary>
    public void OpenNewWin(int level)
    {
        var info = WorldMgr.Instance.GetCurWorld().info;
        if (info.MaxLevel >= level)
            return;
        info.AddMaxLevel();
        LevelUpWindow.Instance?.OpenWin(level);
    }

    public void ShowInterstitialAD()
    {
        if (TimeMgr.Instance.AdReady)
            AdManager.Instance.ShowInterstitialAD();
    }

    protected override void OnOpen() => animator?.Play(FUSE_STATE, 0, 0f);

    /// <summary>The fuse has no close button: it ends by itself.</summary>
    public override void OnEscape()
    {
    }

    protected override void OnClose()
    {
        var fighter = CharView;
        if (fighter != null)
        {
            if (EnemyMgr.Instance.InFighting)
            {
                // The root waits for the end of the fight; no flight and no recovery.
                fighter.WeaponBack();
            }
            else
            {
                FlyWeapon(fighter);
            }
        }

        OpenNewWin(resultLevel);
        ShowInterstitialAD();
        base.OnClose();
    }

    /// <summary>Listens to world switches from the first merge on and does nothing with them.</summary>
    public void OnChangeWorld(object[] _objs)
    {
    }

    private static void AddChildren(List<Transform> list, Transform? holder)
    {
        if (holder != null)
            list.AddRange(ToolMgr.FindAllFirstChild(holder.GameObject));
    }

    private void FlyWeapon(CharView fighter)
    {
        var go = ObjectPool.Instance.Get("Other", "MergeWeapon", false);
        if (go == null)
        {
            // Without the flying weapon the fighter gets its own back at once and the squad walks on,
            // as the flight's end would have done.
            fighter.WeaponBack();
            Send.SendMsg(SendType.RecoverMove);
            return;
        }

        // The pool hands out the same weapon merge after merge: its view is made once per weapon object.
        if (spareGunView == null || spareGunView.go != go)
            spareGunView = new MergeGunView(go);
        mergeGunView = spareGunView;
        mergeGunView.SetData();
        mergeGunView.FlyToTarget(fighter);
    }
}
