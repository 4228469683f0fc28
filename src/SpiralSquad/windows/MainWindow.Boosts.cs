using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// The tap boost, the hit counter, the income per second with its punch, the coin flight and the
// badges of the three timed boosts.
public sealed partial class MainWindow
{
    private const int FLY_COIN_COUNT = 15;
    private const float FLY_COIN_RADIUS = 0.75f;

    // The badge countdowns that run now. A boost taken again while its old countdown still runs
    // (double speed can end by the boost manager's own count a frame before the badge) restarts the
    // badge instead of letting the old countdown close the new boost.
    private Tween? incomeTween;
    private Tween? speedTween;
    private Tween? summonTween;

    private Action? onClickOver;
    private Action? onIncomeOver;
    private Action? onSpeedOver;
    private Action? onSummonOver;

    /// <summary>Punches the income text and shows the income per second, twice as much while the tap boost runs.</summary>
    public void RefreshSec()
    {
        if (txtSecIncome == null)
            return;
        var tran = txtSecIncome.Transform;
        secScaleTween?.Kill();
        secScaleTween?.Release();
        tran.LocalScale = Vector3.One;
        secScaleTween = tran.Punch(new Vector3(0.2f), 0.2f, 1, 1);
        var value = CharMgr.Instance.SecIncome();
        if (IsClick)
            value *= 2;
        ToolMgr.ShowACNum(txtSecIncome, value, "+", "/s");
    }

    public void OnAttackFrame(object[] _objs)
    {
        hitCount++;
        hitCountTran?.SetActive(true);
        txtHitCount?.Content = HitCountText(hitCount);
        hitAni?.Play("D", 0, 0f);
    }

    // "X1", "X2", ...: a count of hits comes back after every strike of the enemy, so each text is made once.
    private static readonly List<string?> hitCountTexts = new();

    private static string HitCountText(int count)
    {
        if (count < 0 || count > 999)
            return "X" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (hitCountTexts.Count <= count)
            hitCountTexts.Add(null);
        return hitCountTexts[count] ??= "X" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The enemy struck: the next player hit counts from 1 again (the text stays until then).</summary>
    public void OnAttackOver(object[] _objs) => hitCount = 0;

    public void OnShowFlyEffect(object[] _objs)
    {
        if (goldTran == null)
            return;
        ShowFlyEffect(Transform.Position, goldTran.Transform.Position, FLY_COIN_COUNT, "money");
    }

    /// <summary>Coins burst out of <paramref name="start"/> and fly to <paramref name="final"/>, drawn above every window.</summary>
    public void ShowFlyEffect(Vector3 start, Vector3 final, int count, string iconStr)
    {
        var canvas = UIRootTwoD.Instance?.systemCanvas;
        for (var i = 0; i < count; i++)
        {
            var go = ObjectPool.Instance.Get("Particle", "FxFly", false);
            if (go == null)
                return;
            var coin = Util.AddMissingComponent<FxCoinProxy>(go);
            if (canvas != null)
                go.Transform.SetParent(canvas.Transform);
            coin.SetData(iconStr);
            coin.Spawn(start, final, FLY_COIN_RADIUS, 1);
        }
    }

    public void OnOpenDoubleIncome(object[] _objs)
    {
        countDowm_Income?.SetActive(true);
        btnAdIncome?.GameObject.SetActive(false);
        RefreshSec();
        incomeTween?.Kill();
        incomeTween = Timer_Text(FlyRewardMgr.MAX_DOUBLEINCOME_TIME, 0, FlyRewardMgr.MAX_DOUBLEINCOME_TIME, txtcountDowmIncome, onIncomeOver ??= IncomeOver);
    }

    public void OnDoubleSpeedOpen(object[] _objs)
    {
        countDowm_Speed?.SetActive(true);
        RefreshSec();
        speedTween?.Kill();
        speedTween = Timer_Text(FlyRewardMgr.MAX_DOUBLESPEED_TIME, 0, FlyRewardMgr.MAX_DOUBLESPEED_TIME, txtcountDowmSpeed, onSpeedOver ??= SpeedOver);
    }

    public void OnSummon(object[] _objs)
    {
        btnAdSummon?.GameObject.SetActive(false);
        countDowm_Summon?.SetActive(true);
        summonTween?.Kill();
        summonTween = Timer_Text(FlyRewardMgr.MAX_SUMMON_TIME, 0, FlyRewardMgr.MAX_SUMMON_TIME, txtcountDowmSummon, onSummonOver ??= SummonOver);
    }

    /// <summary>
    /// A tap on the screen: the marker under the finger, the guide's tap step, and the boost that runs
    /// from the first tap until 1 s after the last one (each tap cuts the previous second short).
    /// </summary>
    public void OnPointerClick(PointerInfo data)
    {
        Records.StatsMgr.Instance.CountTap();
        if (ClickTran != null)
        {
            ClickTran.SetActive(true);
            clickAni?.Play("Click", 0, 0f);
            var runtime = Runtime;
            var parent = ClickTran.Transform.Parent?.LocalPosition ?? Vector3.Zero;
            var x = (data.Position.X / runtime.ScreenWidth * 750f) - (parent.X + 375f);
            var y = (curScreenHeight * (data.Position.Y / runtime.ScreenHeight)) - (parent.Y + (curScreenHeight * 0.5f));
            ClickTran.Transform.LocalPosition = new Vector3(x, y, 0f);
        }

        clickTween?.Kill();
        clickTween?.Release();
        clickTween = null;
        if (!IsClick)
        {
            IsClick = true;
            RefreshSec();
        }

        FinishGuild();
        clickTween = ToolMgr.Timer(1f, onClickOver ??= ClickOver);
        Send.SendMsg(SendType.RefreshSpeed);
    }

    public void OnBtnADIncomeClick() => FlyRewardWindow.Instance?.OpenWin(FlyRewardType.Income, 0);

    public void OnBtnADSummonClick() => FlyRewardWindow.Instance?.OpenWin(FlyRewardType.Summon, 0);

    private void ClickOver()
    {
        IsClick = false;
        Send.SendMsg(SendType.RefreshSpeed);
        RefreshSec();
    }

    private void IncomeOver()
    {
        incomeTween = null;
        countDowm_Income?.SetActive(false);
        btnAdIncome?.GameObject.SetActive(true);
        Send.SendMsg(SendType.CloseDoubleIncome);
        RefreshSec();
    }

    private void SpeedOver()
    {
        speedTween = null;
        countDowm_Speed?.SetActive(false);
        Send.SendMsg(SendType.CloseDoubleSpeed);
        RefreshSec();
    }

    private void SummonOver()
    {
        summonTween = null;
        countDowm_Summon?.SetActive(false);
        btnAdSummon?.GameObject.SetActive(true);
        Send.SendMsg(SendType.SummonOver);
    }
}
