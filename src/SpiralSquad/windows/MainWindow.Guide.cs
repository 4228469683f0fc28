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

    /// <summary>Save key: seconds left of the running boss countdown (float); absent when none runs.</summary>
    public const string BOSS_TIME_LEFT = "BOSS_TIME_LEFT";

    // The running boss countdown. The window has one bar, so one countdown runs at a time and each
    // completed countdown brings exactly one boss. A world switch or unlock (an unlock announces the
    // change twice) leaves a running countdown alone, so switching worlds never holds the boss back;
    // the next countdown starts when the boss has come and the world has changed after it. The time
    // left is kept in the store so that a restarted game carries on where it was: written with the
    // store's other changes a whole second at a time (it never causes a save of its own), and at quit.
    private Tween? progressTween;
    private Action? onProgressOver;
    private float progressFill;
    private Func<float>? getProgressFill;
    private Action<float>? setProgressFill;
    private int storedSecondsLeft = -1;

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

    /// <summary>
    /// Once the guide is finished the bar fills over <see cref="bossTime"/> seconds, then the boss comes.
    /// A countdown that runs goes on; a new one starts from the time the store kept, or from empty.
    /// </summary>
    public void SetProgressBar()
    {
        if (GuildMgr.Instance.GuildID < 4)
        {
            progressTween?.Kill();
            progressTween?.Release();
            progressTween = null;
            progressTran?.SetActive(false);
            return;
        }

        progressTran?.SetActive(true);
        if (imgProgressFill == null || progressTween != null)
            return;
        var left = LocalSave.GetFloat(BOSS_TIME_LEFT, bossTime);
        if (!(left > 0f && left <= bossTime))
            left = bossTime;
        // Shown at once: the fill's first step comes a frame later, and a new bar must not show the old fill.
        progressFill = 1f - (left / bossTime);
        imgProgressFill.FillAmount = progressFill;
        storedSecondsLeft = -1;
        // The tool library's fill timer, with its value and delegates kept by the window: a bar started
        // after every boss makes no closure, and the bar's tween is given back.
        progressTween = Runtime.Tweens.To(getProgressFill ??= () => progressFill, setProgressFill ??= SetProgressFill, 1f, left)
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
        var whole = (int)MathF.Ceiling(bossTime * (1f - value));
        if (whole != storedSecondsLeft && Runtime.Preferences.IsDirty)
            StoreBossTimeLeft();
    }

    /// <summary>Writes the seconds left of the running countdown; nothing when none runs.</summary>
    private void StoreBossTimeLeft()
    {
        if (progressTween == null)
            return;
        var left = bossTime * (1f - progressFill);
        storedSecondsLeft = (int)MathF.Ceiling(left);
        LocalSave.SetFloat(BOSS_TIME_LEFT, left);
    }

    private void ProgressOver()
    {
        progressTween?.Release();
        progressTween = null;
        LocalSave.DeleteKey(BOSS_TIME_LEFT);
        Send.SendMsg(SendType.AddBoss);
        progressTran?.SetActive(false);
    }
}
