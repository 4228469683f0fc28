using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The screen the player sees for the whole game: the balance and the income per second, the three
/// purchases (buy a fighter, merge, raise income) with a paid and an advertisement variant each, the
/// tap boost, the hit counter, the countdowns of the three boosts, the boss countdown, the world
/// buttons, the flying reward and the guide's finger. It reaches the rest of the game through the bus.
/// <para>
/// Controls are bound once in <see cref="InitCtrl"/> by their paths below the window's object; a
/// control the layout lacks is simply left out (every path of the shipped layout is tested).
/// Handlers and listeners exist only while the window is open (<see cref="InitMsg"/>,
/// <see cref="ClearMsg"/>).
/// </para>
/// </summary>
public sealed partial class MainWindow : BaseWindowWrapper<MainWindow>
{
    /// <summary>Seconds the boss countdown takes to fill the bar.</summary>
    public const float bossTime = 180;

    /// <summary>The coin icon of the balance: where flying coins end.</summary>
    public GameObject? goldTran;

    public GameObject? countDowm_Income;

    public GameObject? countDowm_Summon;

    public GameObject? countDowm_Speed;

    /// <summary>Grey overlay of the buy button, shown while the purchase is impossible or unaffordable.</summary>
    public GameObject? unactiveAdd;

    public GameObject? unactiveMerge;

    public GameObject? unactiveIncome;

    /// <summary>The hit counter "X12".</summary>
    public GameObject? hitCountTran;

    /// <summary>The tap marker.</summary>
    public GameObject? ClickTran;

    /// <summary>The boss countdown bar.</summary>
    public GameObject? progressTran;

    /// <summary>The row of the three purchase buttons.</summary>
    public RectTransform? rect;

    public RectTransform? clickRect;

    public Text? txtcountDowmIncome;

    public Text? txtcountDowmSummon;

    public Text? txtcountDowmSpeed;

    public Text? txtGold;

    public Text? txtAddPrice;

    public Text? txtMergePrice;

    public Text? txtIncomePrice;

    public Text? txtHitCount;

    public Text? txtSecIncome;

    public Image? imgProgressFill;

    public Button? btnAdSummon;

    public Button? btnAdIncome;

    public Button? btnAdd;

    public Button? btnMerge;

    public Button? btnIncome;

    public Button? btnAdd_AD;

    public Button? btnMerge_AD;

    public Button? btnIncome_AD;

    public Button? btnMap;

    public Button? btnLeft;

    public Button? btnRight;

    public Animator? clickAni;

    public Animator? hitAni;

    /// <summary>The full-screen tap catcher behind every control.</summary>
    public PointerListener? imgCtrl;

    public FlyRewardProxy? flyRewardProxy;

    /// <summary>Consecutive player hits since the enemy last struck.</summary>
    public int hitCount;

    public Tween? clickTween;

    public Tween? secScaleTween;

    public MainWindow()
    {
        var runtime = Runtime.Current;
        curScreenHeight = (float)runtime.ScreenHeight / runtime.ScreenWidth * 750f;
    }

    /// <summary>The guide's finger.</summary>
    public GameObject? guildTran { get; private set; }

    /// <summary>True from a tap on the screen until 1 s after the last tap: the descent and the fighters run faster.</summary>
    public bool IsClick { get; private set; }

    /// <summary>Height of the screen in reference units (750 wide), taken when the window is made.</summary>
    public float curScreenHeight { get; }

    protected override void InitCtrl()
    {
        goldTran = Find("Root/CoinBG/Image");
        countDowm_Income = Find("Root/L_AdGroup/AdTime");
        countDowm_Summon = Find("Root/L_AdGroup/AdTime (2)");
        countDowm_Speed = Find("Root/L_AdGroup/AdTime (1)");
        unactiveAdd = Find("Root/GroupLevel/LevelUp/Not");
        unactiveMerge = Find("Root/GroupLevel/LevelUp (1)/Not");
        unactiveIncome = Find("Root/GroupLevel/LevelUp (2)/Not");
        hitCountTran = Find("Text");
        ClickTran = Find("Root/Click_BG");
        progressTran = Find("MissionRate");
        guildTran = Find("Root/Finger_BG");
        rect = Find("Root/GroupLevel")?.RectTransform;
        clickRect = ClickTran?.RectTransform;
        txtcountDowmIncome = Ctrl<Text>("Root/L_AdGroup/AdTime/Bg/Text");
        txtcountDowmSummon = Ctrl<Text>("Root/L_AdGroup/AdTime (2)/Bg/Text");
        txtcountDowmSpeed = Ctrl<Text>("Root/L_AdGroup/AdTime (1)/Bg/Text");
        txtGold = Ctrl<Text>("Root/CoinBG/Text");
        txtAddPrice = Ctrl<Text>("Root/GroupLevel/LevelUp/$");
        txtMergePrice = Ctrl<Text>("Root/GroupLevel/LevelUp (1)/$");
        txtIncomePrice = Ctrl<Text>("Root/GroupLevel/LevelUp (2)/$");
        txtHitCount = Ctrl<Text>("Text");
        txtSecIncome = Ctrl<Text>("Root/CoinBG/txtSec");
        imgProgressFill = Ctrl<Image>("MissionRate/Bg2/imgRate");
        btnAdSummon = Ctrl<Button>("Root/R_AdGroup/ButAd (1)");
        btnAdIncome = Ctrl<Button>("Root/R_AdGroup/ButAd");
        btnAdd = Ctrl<Button>("Root/GroupLevel/LevelUp");
        btnMerge = Ctrl<Button>("Root/GroupLevel/LevelUp (1)");
        btnIncome = Ctrl<Button>("Root/GroupLevel/LevelUp (2)");
        btnAdd_AD = Ctrl<Button>("Root/GroupLevel/LevelUp/ButtAd");
        btnMerge_AD = Ctrl<Button>("Root/GroupLevel/LevelUp (1)/ButtAd");
        btnIncome_AD = Ctrl<Button>("Root/GroupLevel/LevelUp (2)/ButtAd");
        btnMap = Ctrl<Button>("Root/R_AdGroup/MapBtn");
        btnLeft = Ctrl<Button>("Root/LeftWorld");
        btnRight = Ctrl<Button>("Root/RightWorld");
        clickAni = Ctrl<Animator>("Root/Click_BG");
        hitAni = Ctrl<Animator>("Text");
        imgCtrl = Ctrl<PointerListener>("Root/imgCtrl");
        var flyReward = Find("Root/FlyReward");
        if (flyReward != null)
            flyRewardProxy = new FlyRewardProxy(flyReward);
        BindShortcuts();
        InitHud();
        BindSettings();
    }

    protected override void OnPreOpen() => InitWin();

    protected override void InitMsg()
    {
        Send.RegisterMsg(SendType.ShowFlyEffect, OnShowFlyEffect);
        Send.RegisterMsg(SendType.GoldChange, OnRefreshMain);
        Send.RegisterMsg(SendType.RefreshMain, OnRefreshMain);
        Send.RegisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
        Send.RegisterMsg(SendType.OpenDoubleIncome, OnOpenDoubleIncome);
        Send.RegisterMsg(SendType.DoubleSpeedOpen, OnDoubleSpeedOpen);
        Send.RegisterMsg(SendType.Summon, OnSummon);
        Send.RegisterMsg(SendType.FlyRewardClick, OnFlyRewardClick);
        Send.RegisterMsg(SendType.AttackFrame_Player, OnAttackFrame);
        Send.RegisterMsg(SendType.AttackFrame_Enemy, OnAttackOver);
        Send.RegisterMsg(SendType.Guild, OnGuild);
        Send.RegisterMsg(SendType.FinishGuild, OnFinishGuild);
        Send.RegisterMsg(SendType.SecIncomeChange, OnSecIncomeChange);
        Send.RegisterMsg(SendType.BossDeath, OnBossDeath);
        btnAdd?.OnClick.AddListener(OnBtnAddClick);
        btnMerge?.OnClick.AddListener(OnBtnMergeClick);
        btnIncome?.OnClick.AddListener(OnBtnIncomeClick);
        btnAdd_AD?.OnClick.AddListener(OnBtnAddADClick);
        btnMerge_AD?.OnClick.AddListener(OnBtnUpgradeADClick);
        btnIncome_AD?.OnClick.AddListener(OnBtnLimitADClick);
        btnAdSummon?.OnClick.AddListener(OnBtnADSummonClick);
        btnAdIncome?.OnClick.AddListener(OnBtnADIncomeClick);
        btnMap?.OnClick.AddListener(OnMapClick);
        btnLeft?.OnClick.AddListener(OnLeftClick);
        btnRight?.OnClick.AddListener(OnRightClick);
        imgCtrl?.AddListener(PointerEventType.PointerClick, OnPointerClick);
        btnRecord?.OnClick.AddListener(OnRecordClick);
    }

    protected override void OnOpen()
    {
        flyRewardProxy?.OnOpen();
        if (rect != null)
            UiLayout.RebuildNow(rect);
        Send.SendMsg(SendType.GuildRequest);
        // What the last run closed on before the player answered it: an award not taken, the rate prompt.
        AwardWindow.OfferPending();
        RateMgr.Instance.AskPending();
        ShowWorld();
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.ShowFlyEffect, OnShowFlyEffect);
        Send.UnregisterMsg(SendType.GoldChange, OnRefreshMain);
        Send.UnregisterMsg(SendType.RefreshMain, OnRefreshMain);
        Send.UnregisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
        Send.UnregisterMsg(SendType.OpenDoubleIncome, OnOpenDoubleIncome);
        Send.UnregisterMsg(SendType.DoubleSpeedOpen, OnDoubleSpeedOpen);
        Send.UnregisterMsg(SendType.Summon, OnSummon);
        Send.UnregisterMsg(SendType.FlyRewardClick, OnFlyRewardClick);
        Send.UnregisterMsg(SendType.AttackFrame_Player, OnAttackFrame);
        Send.UnregisterMsg(SendType.AttackFrame_Enemy, OnAttackOver);
        Send.UnregisterMsg(SendType.Guild, OnGuild);
        Send.UnregisterMsg(SendType.FinishGuild, OnFinishGuild);
        Send.UnregisterMsg(SendType.SecIncomeChange, OnSecIncomeChange);
        Send.UnregisterMsg(SendType.BossDeath, OnBossDeath);
        btnAdd?.OnClick.RemoveListener(OnBtnAddClick);
        btnMerge?.OnClick.RemoveListener(OnBtnMergeClick);
        btnIncome?.OnClick.RemoveListener(OnBtnIncomeClick);
        btnAdd_AD?.OnClick.RemoveListener(OnBtnAddADClick);
        btnMerge_AD?.OnClick.RemoveListener(OnBtnUpgradeADClick);
        btnIncome_AD?.OnClick.RemoveListener(OnBtnLimitADClick);
        btnAdSummon?.OnClick.RemoveListener(OnBtnADSummonClick);
        btnAdIncome?.OnClick.RemoveListener(OnBtnADIncomeClick);
        btnMap?.OnClick.RemoveListener(OnMapClick);
        btnLeft?.OnClick.RemoveListener(OnLeftClick);
        btnRight?.OnClick.RemoveListener(OnRightClick);
        imgCtrl?.RemoveListener(PointerEventType.PointerClick, OnPointerClick);
        btnRecord?.OnClick.RemoveListener(OnRecordClick);
    }

    protected override void OnClose()
    {
        flyRewardProxy?.OnClose();
        base.OnClose();
    }

    public void OnRefreshMain(object[] _objs) => RefreshText();

    public void OnChangeWorldOver(object[] _objs)
    {
        RefreshText();
        SetProgressBar();
        ShowWorld();
    }

    public void OnSecIncomeChange(object[] _objs) => RefreshSec();

    public void OnFlyRewardClick(object[] _objs) => flyRewardProxy?.OnRewardClick();

    public void OnBossDeath(object[] _objs) => WindowMgr.Instance.OpenWindow<DarkWindow>();

    protected override void Update()
    {
        flyRewardProxy?.Update();
        UpdateShortcuts(Runtime.Time.UnscaledDeltaTime);
        UpdateHud();
    }

    // The boss countdown's time left goes into the store with the save made at quit and on focus loss.
    protected override void OnApplicationQuit()
    {
        StoreBossTimeLeft();
        LocalSave.SaveAll();
    }

    // Leaving the window must not stall a frame on the disk: the save is asked for the end of the frame.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
            SaveBossTimeLeft();
    }

    private void SaveBossTimeLeft()
    {
        StoreBossTimeLeft();
        LocalSave.SaveAllSoon();
    }

    /// <summary>Fresh look on every opening; boosts that still run keep their flags but lose their badges until their own countdown ends.</summary>
    private void InitWin()
    {
        RefreshText();
        RefreshSec();
        SetProgressBar();
        countDowm_Income?.SetActive(false);
        countDowm_Summon?.SetActive(false);
        countDowm_Speed?.SetActive(false);
        hitCountTran?.SetActive(false);
        ClickTran?.SetActive(false);
    }

    private GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    private T? Ctrl<T>(string path)
        where T : class => Util.GetChildControl<T>(Transform, path);
}
