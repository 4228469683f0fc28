using System.Globalization;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Records;

namespace SpiralSquad.Framework;

/// <summary>
/// The start-up component, the one object the engine drives. On creation it sets the process options
/// and puts the routine host and the sound player on its own object; on its first frame it shows the
/// loading window, loads the tables and initialises the managers in the order of
/// <see cref="ManagerInit"/>; every frame, that first one included, it steps the managers of
/// <see cref="ManagerInit.UpdateOrder"/>. Quitting and losing focus flush the save store.
/// </summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    /// <summary>Runs before every other component's update, so managers step before the views that show them.</summary>
    public const int EXECUTION_ORDER = -1000;

    /// <summary>The start scene's second camera; the camera manager keeps its field of view with the main camera's.</summary>
    public Camera? camera;

    /// <summary>False until the start-up initialisation has run to its end.</summary>
    public bool isInit;

    public override int ExecutionOrder => EXECUTION_ORDER;

    public void InitClient()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        RefDataMgr.Instance.InitBasic();
        InitLogic();
    }

    public void InitLogic()
    {
        ManagerInit.RunStartup();
        // The record of the run and the pay for the time away read what the managers loaded (the roster, the
        // balance, the worlds), so they start after all of them.
        StatsMgr.Instance.Init();
        OfflineMgr.Instance.Init();
        isInit = true;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
            return;
        Runtime.Log.Info(" Launch Awake Begin......");
        Runtime.Log.Info(" VexFrameWork Version:0.2.7");
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        // Keeping the screen awake and the swap interval belong to the window on the desktop: the
        // window host never dims and presents every frame, so there is nothing to set here.
        Util.AddMissingComponent<CoDelegator>(GameObject);
        Util.AddMissingComponent<SoundMgr>(GameObject);
        GameObject.SurvivesSceneLoad = true;
    }

    protected override void Start() => InitClient();

    protected override void Update()
    {
        ManagerInit.RunUpdate();
        if (!isInit)
            return;
        var seconds = Runtime.Time.UnscaledDeltaTime;
        StatsMgr.Instance.Tick(seconds);
        OfflineMgr.Instance.Tick(seconds);
        SaveTransfer.Instance.Tick();
    }

    protected override void OnApplicationQuit() => SaveWithTime(soon: false);

    protected override void OnApplicationFocus(bool focused)
    {
        // Leaving the window often (switching to another program) must not stall a frame on the disk.
        if (!focused)
            SaveWithTime(soon: true);
    }

    // Every save carries the time it was made, so the next start knows how long the game was away.
    private void SaveWithTime(bool soon)
    {
        if (isInit)
        {
            OfflineMgr.Instance.StampNow();
            StatsMgr.Instance.StorePlayTime();
        }

        if (soon)
            LocalSave.SaveAllSoon();
        else
            LocalSave.SaveAll();
    }
}
