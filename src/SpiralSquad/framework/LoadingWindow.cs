using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Framework;

/// <summary>
/// The start-up screen. It stays open for at least <see cref="waitTime"/> seconds and switches the game
/// to <see cref="GameState.Main"/> once start-up is complete, exactly once per opening.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    /// <summary>Seconds between two steps of the "Loading..." dots.</summary>
    private const float DOT_STEP = 0.3f;

    private static readonly string[] loadingDots = { string.Empty, ".", "..", "..." };

    /// <summary>
    /// Seconds the window has been on screen, counted from the start of the frame it opened in. It is read
    /// from the game clock rather than summed frame by frame: single-precision sums of sixty 1/60 s frames
    /// fall just short of 1 s and would keep the window a frame longer than its wait.
    /// </summary>
    public float curTime;

    /// <summary>The shortest time the window stays open; a layout may set its own.</summary>
    public float waitTime = 1f;

    public bool isComplete;

    /// <summary>The animated "Loading..." text, when the layout has one.</summary>
    public Text? txtLoading;

    /// <summary>The game's version in small print, when the layout has it.</summary>
    public Text? txtVersion;

    private double openedAt;
    private int dots = -1;

    /// <summary>Requires a payload of one element; the window shows no progress value.</summary>
    public void OnLoadingProgress(object[] objs)
    {
        if (objs == null || objs.Length < 1)
            return;
    }

    protected override void InitCtrl()
    {
        txtLoading = Util.GetChildControl<Text>(this, "Root/txtLoading");
        txtVersion = Util.GetChildControl<Text>(this, "Root/txtVersion");
    }

    protected override void OnPreOpen()
    {
        curTime = 0f;
        isComplete = false;
        var time = Runtime.Time;
        openedAt = time.Time - time.DeltaTime;
        dots = -1;
    }

    protected override void InitMsg() => Send.RegisterMsg(SendType.LoadingProgress, OnLoadingProgress);

    protected override void ClearMsg() => Send.UnregisterMsg(SendType.LoadingProgress, OnLoadingProgress);

    protected override void Update()
    {
        curTime = (float)(Runtime.Time.Time - openedAt);
        ShowDots();
        if (curTime < waitTime || isComplete)
            return;
        if (Launch.Instance.isInit)
        {
            isComplete = true;
            GameStateMgr.Instance.SwitchState(GameState.Main);
        }
    }

    private void ShowDots()
    {
        if (txtLoading == null)
            return;
        var step = (int)(Runtime.Time.UnscaledTime / DOT_STEP) % loadingDots.Length;
        if (step == dots)
            return;
        dots = step;
        txtLoading.Content = string.Concat(RefLanguage.GetValue("Loading"), loadingDots[step]);
    }
}
