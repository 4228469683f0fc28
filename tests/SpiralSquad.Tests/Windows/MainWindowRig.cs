using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Content.UI;
using SpiralSquad.Content.World;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

/// <summary>
/// A headless run with the main screen open over a fresh save: the UI root with its four layer
/// canvases, the main screen's content, the managers it talks to, and a driver that steps the boost and
/// flying-reward schedule every frame as start-up does. Paths are scene paths from "UIRoot".
/// </summary>
internal sealed class MainWindowRig : IDisposable
{
    public const string MAIN = "UIRoot/NormalPanel/Win_MainWindow/";
    public const string REWARD = "UIRoot/ModalPanel/Win_FlyRewardWindow/";

    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private readonly Dictionary<SendType, int> _counts = new();

    public MainWindowRig(bool adsAutoComplete = false, bool open = true, Action? beforeStart = null)
    {
        GameStatics.ResetAll();
        Host = HeadlessHost.Start(new HostOptions(_saveDirectory, AdsAutoComplete: adsAutoComplete), runtime =>
        {
            MainScreenContent.Register(runtime);
            WorldContent.Register(runtime);
            BuildUiRoot(runtime);
        });
        Host.ScreenCentreOf = static go => go.RectTransform is { } rt ? Flat(rt.GetScreenQuad().Center) : null;
        Host.TopUiObjectAt = p => Host.Runtime.Ui.TapTargetAt(p);
        beforeStart?.Invoke();
        CurrencyMgr.Instance.Init();
        FlyRewardMgr.Instance.Init();
        WorldMgr.Instance.Init();
        CharMgr.Instance.Init();
        GuildMgr.Instance.InitMsg();
        new GameObject(Runtime, "Driver").AddComponent<ScheduleDriver>();
        if (open)
            WindowMgr.Instance.OpenWindow<MainWindow>();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public MainWindow Main => MainWindow.Instance!;

    public double Gold
    {
        get => CurrencyMgr.Instance.Gold;
        set => CurrencyMgr.Instance.Gold = value;
    }

    public int GuildID => GuildMgr.Instance.GuildID;

    /// <summary>Counts every delivery of <paramref name="type"/> from now on.</summary>
    public void Count(SendType type)
    {
        _counts[type] = 0;
        Send.RegisterMsg(type, _ => _counts[type]++);
    }

    public int Sent(SendType type) => _counts.GetValueOrDefault(type);

    /// <summary>Taps a control of the main window by its path below the window, failing the test when it cannot be tapped.</summary>
    public void Click(string pathBelowMain) => Assert.True(Host.Click(MAIN + pathBelowMain), "cannot tap " + pathBelowMain);

    public bool Shown(string pathBelowMain) => Host.Find(MAIN + pathBelowMain)?.ActiveInHierarchy == true;

    public string TextOf(string pathBelowMain) => Host.Find(MAIN + pathBelowMain)!.GetComponent<Text>()!.Content;

    public GameObject Get(string pathBelowMain) => Host.Find(MAIN + pathBelowMain)!;

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void BuildUiRoot(Runtime runtime)
    {
        var root = new GameObject(runtime, "UIRoot");
        var order = 0;
        foreach (var name in new[] { "NormalPanel", "ModalPanel", "TipsPanel", "SystemPanel" })
        {
            var layer = GameObject.Create(name, root.Transform, userInterface: true);
            layer.AddComponent<Canvas>().SortingOrder = order++ * 10;
            layer.AddComponent<GraphicRaycaster>();
        }

        root.AddComponent<UIRootTwoD>();
    }

    /// <summary>Steps the boost timers and the flying-reward schedule every frame, as start-up does.</summary>
    private sealed class ScheduleDriver : Component
    {
        protected internal override void Update() => FlyRewardMgr.Instance.m_Update();
    }
}
