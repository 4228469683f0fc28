using SpiralSquad.Content.UI;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// Where the player is: the stage box, the world banner, the boss's hit points during its fight and the
// guide's hint beside the finger.
public sealed partial class MainWindow
{
    /// <summary>The stage box's number: the worlds passed, plus one.</summary>
    public Text? txtStage;

    /// <summary>The boss's hit points, shown from its arrival to its fall where the boss countdown stood.</summary>
    public GameObject? bossHPTran;

    public Image? imgBossHPFill;

    public Text? txtBossHP;

    /// <summary>The world's name and stage, shown on every arrival in a world; it takes no taps.</summary>
    public GameObject? bannerTran;

    public Text? txtBannerName;

    public Text? txtBannerLine;

    public Animator? bannerAni;

    /// <summary>The guide's hint, a child of the finger, so it shows and hides with it.</summary>
    public GameObject? hintTran;

    public Text? txtHint;

    // Units kept free between the hint and the screen's side.
    private const float EDGE = 12f;

    // When the banner went up, in unscaled seconds; it goes down by itself.
    private double bannerShown;

    // The share of hit points the boss bar last showed, in whole per cent; -1 while it is hidden.
    private int bossPercent = -1;

    private void InitHud()
    {
        txtStage = Ctrl<Text>("Root/Stage/Text");
        bossHPTran = Find("BossHP");
        imgBossHPFill = Ctrl<Image>("BossHP/Bg2/imgHP");
        txtBossHP = Ctrl<Text>("BossHP/Bg2/Text");
        bannerTran = Find("WorldBanner");
        txtBannerName = Ctrl<Text>("WorldBanner/Text");
        txtBannerLine = Ctrl<Text>("WorldBanner/Sub");
        bannerAni = Ctrl<Animator>("WorldBanner");
        hintTran = Find("Root/Finger_BG/Hint");
        txtHint = Ctrl<Text>("Root/Finger_BG/Hint/Text");
    }

    /// <summary>The stage box and the banner for the world on screen: at the window's opening and on every world change.</summary>
    public void ShowWorld()
    {
        var worlds = WorldMgr.Instance;
        var stage = worlds.LevelCount;
        if (txtStage != null)
            ToolMgr.ShowACNum(txtStage, stage);
        if (bannerTran == null)
            return;
        // In the player's language, and again at every language change.
        Util.SetText(txtBannerName, MainWindowTexts.WorldName(worlds.WorldID));
        Util.SetTextFormat(txtBannerLine, MainWindowTexts.BANNER_LINE, new object[] { worlds.WorldID, stage });
        bannerTran.SetActive(true);
        bannerAni?.Play("Show", 0, 0f);
        bannerShown = Runtime.Time.UnscaledTime;
    }

    /// <summary>The hint of the guide's current step, above the finger and inside the screen's sides.</summary>
    private void ShowHint()
    {
        if (hintTran == null || guildTran == null)
            return;
        var text = MainWindowTexts.Hint(GuildMgr.Instance.GuildID);
        hintTran.SetActive(text.Length > 0);
        Util.SetText(txtHint, text);

        // The finger stands in the window's root, whose middle is the screen's middle, 750 units wide.
        var half = MainWindowLayout.HintSize.X / 2f;
        var x = guildTran.Transform.LocalPosition.X;
        var offset = Math.Clamp(0f, -375f + EDGE + half - x, 375f - EDGE - half - x);
        hintTran.Transform.LocalPosition = new System.Numerics.Vector3(offset, MainWindowLayout.HintLift, 0f);
    }

    private void UpdateHud()
    {
        if (bannerTran != null && bannerTran.ActiveSelf && Runtime.Time.UnscaledTime - bannerShown >= MainWindowLayout.BANNER_TIME)
            bannerTran.SetActive(false);
    }

    /// <summary>After the frame's blows have landed, so the boss's bar shows this frame's hit points.</summary>
    protected override void LateUpdate() => UpdateBossHP();

    /// <summary>Shows the boss's hit points while a boss is out; the fill is full until the first fighter engages it.</summary>
    private void UpdateBossHP()
    {
        if (bossHPTran == null)
            return;
        var enemies = EnemyMgr.Instance;
        var boss = enemies.bossView;
        var fighting = boss != null && boss.state != EnemyState.Death && enemies.enemyViews.Contains(boss);
        if (!fighting)
        {
            if (bossPercent >= 0)
            {
                bossHPTran.SetActive(false);
                bossPercent = -1;
            }

            return;
        }

        var share = boss!.MaxHP > 0 ? Math.Clamp((float)(boss.HP / boss.MaxHP), 0f, 1f) : 1f;
        var percent = (int)MathF.Ceiling(share * 100f);
        if (percent == bossPercent)
            return;
        if (bossPercent < 0)
            bossHPTran.SetActive(true);
        bossPercent = percent;
        imgBossHPFill?.FillAmount = share;
        if (txtBossHP != null)
            ToolMgr.ShowACNum(txtBossHP, percent, default, "%");
    }
}
