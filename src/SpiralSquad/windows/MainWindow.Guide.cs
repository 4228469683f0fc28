using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// The guide's finger, the boss countdown and the world buttons.
public sealed partial class MainWindow
{
    private static readonly object[] changeWorldLeft = { -1 };
    private static readonly object[] changeWorldRight = { 1 };

    // The running boss countdown. The window has one bar, so a world switch or unlock (an unlock
    // announces the change twice) starts the bar again from empty rather than running a second fill
    // beside it: one countdown at a time, and each completed countdown brings exactly one boss.
    private Tween? progressTween;
    private Action? onProgressOver;
    private float progressFill;
    private Func<float>? getProgressFill;
    private Action<float>? setProgressFill;

    public void OnGuild(object[] _objs) => Guild((GuildType)_objs[0]);

    public void OnFinishGuild(object[] _objs)
    {
        guildTran?.SetActive(false);
        SetProgressBar();
        Send.SendMsg(SendType.GuildRequest);
    }

    /// <summary>Shows the finger on what the step asks for: the buy, merge or income button, or the screen's centre for the tap step.</summary>
    public void Guild(GuildType type)
    {
        if (guildTran == null)
            return;
        GameObject? target = type switch
        {
            GuildType.Add => btnAdd?.GameObject,
            GuildType.Merge => btnMerge?.GameObject,
            GuildType.Click => GameObject,
            GuildType.Income => btnIncome?.GameObject,
            _ => null,
        };
        if (target == null)
            return;
        guildTran.SetActive(true);
        guildTran.Transform.Position = target.Transform.Position;
        ShowHint();
    }

    /// <summary>Run on every tap on the screen: it completes the guide's tap step when that is the current one.</summary>
    public void FinishGuild()
    {
        if (GuildMgr.Instance.GuildID == 1)
            Send.SendMsg(SendType.FinishGuild);
    }

    /// <summary>Once the guide is finished the bar fills over <see cref="bossTime"/> seconds, then the boss comes.</summary>
    public void SetProgressBar()
    {
        progressTween?.Kill();
        progressTween?.Release();
        progressTween = null;
        if (GuildMgr.Instance.GuildID < 4)
        {
            progressTran?.SetActive(false);
            return;
        }

        progressTran?.SetActive(true);
        if (imgProgressFill == null)
            return;
        // Empty at once: the fill's first step comes a frame later, and a restarted bar must not show the old fill.
        imgProgressFill.FillAmount = 0f;
        // The tool library's fill timer, with its value and delegates kept by the window: a bar restarted
        // after every boss and world switch makes no closure, and the bar's tween is given back.
        progressFill = 0f;
        progressTween = Runtime.Tweens.To(getProgressFill ??= () => progressFill, setProgressFill ??= SetProgressFill, 1f, bossTime)
            .SetEase(Ease.Flash).OnComplete(onProgressOver ??= ProgressOver);
    }

    public void OnLeftClick() => Send.SendMsg(SendType.ChangeWorld, changeWorldLeft);

    public void OnRightClick() => Send.SendMsg(SendType.ChangeWorld, changeWorldRight);

    public void OnMapClick() => WindowMgr.Instance.OpenWindow<NewMapWindow>();

    /// <summary>
    /// The map button only once the guide is finished and while a single world is unlocked; with two
    /// worlds, the arrow that leads to the other one (left in world 2, right in world 1).
    /// </summary>
    private void RefreshWorldButtons()
    {
        var worlds = WorldMgr.Instance;
        var unlocked = worlds.unlockWorldID.Count;
        var worldID = worlds.WorldID;
        btnMap?.GameObject.SetActive(unlocked == 1 && GuildMgr.Instance.IsFinishGuild());
        btnLeft?.GameObject.SetActive(unlocked >= 2 && worldID == 2);
        btnRight?.GameObject.SetActive(unlocked >= 2 && worldID == 1);
    }

    private void SetProgressFill(float value)
    {
        progressFill = value;
        imgProgressFill?.FillAmount = value;
    }

    private void ProgressOver()
    {
        progressTween?.Release();
        progressTween = null;
        Send.SendMsg(SendType.AddBoss);
        progressTran?.SetActive(false);
    }
}
