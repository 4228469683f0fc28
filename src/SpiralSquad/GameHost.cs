using System.Numerics;
using SpiralSquad.Content.Char;
using SpiralSquad.Content.Enemy;
using SpiralSquad.Content.Particle;
using SpiralSquad.Content.Stair;
using SpiralSquad.Content.UI;
using SpiralSquad.Content.World;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad;

/// <summary>
/// Boots the game on a runtime, in a window or headless: clears what an earlier run left in the game's
/// statics, registers the game's content and builds the start scene. The first frame then runs
/// <see cref="Launch"/>'s start-up.
/// <para>
/// The start scene, in creation order: "Launch" (the start-up component with its second camera
/// "Launch/Camera"), "CrashCallBack", "Main Camera" (tagged "MainCamera", the main camera) and "UIRoot"
/// with the layer canvases "NormalPanel", "ModalPanel", "TipsPanel" and "SystemPanel"; windows appear
/// below their canvas as "Win_" + class name. "SystemPanel/SaveBanner" shows when saves fail.
/// </para>
/// </summary>
public static class GameHost
{
    /// <summary>Where the main camera starts, until the camera manager takes it over.</summary>
    private static readonly Vector3 MainCameraStart = new(0f, 4f, -11f);

    /// <summary>Longest time a change of the save store waits before it is written.</summary>
    public const float AutoSaveSeconds = 2f;

    /// <summary>
    /// Starts a headless run from a clean slate on a stepped clock; no frame has run when this returns.
    /// The host's clicks find UI objects by their screen rectangles and the UI's raycast. An exception
    /// thrown in a frame reaches the caller of the step (the crash bridge is not involved headless).
    /// </summary>
    public static HeadlessHost StartHeadless(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        GameStatics.ResetAll();
        CrashReporter.ReportUnhandledExceptions = false;
        var host = HeadlessHost.Start(options, BuildGame);
        var ui = host.Runtime.Ui;
        host.ScreenCentreOf = ScreenCentreOf;
        host.TopUiObjectAt = at => ui.RaycastTopmost(at, out var hit) ? hit.GameObject : null;
        return host;
    }

    /// <summary>
    /// Boots the game in the window's runtime: as headless, and also lets an exception nothing catches
    /// reach the crash bridge, which flushes the store.
    /// </summary>
    public static void Boot(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameStatics.ResetAll();
        CrashReporter.ReportUnhandledExceptions = true;
        BuildGame(runtime);
    }

    /// <summary>The screen centre of a UI object under a screen canvas, in pixels from the bottom-left corner; null otherwise.</summary>
    public static Vector2? ScreenCentreOf(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var rect = go.RectTransform;
        if (rect?.RootCanvas is not { RenderMode: CanvasRenderMode.ScreenSpace })
            return null;
        var centre = rect.GetScreenQuad().Center;
        return new Vector2(centre.X, centre.Y);
    }

    private static void BuildGame(Runtime runtime)
    {
        runtime.Preferences.Expect(SaveKey.KINDS);
        // The store is flushed at quit and focus loss too, but a player may play for an hour without
        // either and then lose power: no change stays unsaved for more than two seconds.
        runtime.Preferences.AutoSaveDelay = AutoSaveSeconds;
        RegisterContent(runtime);
        BuildStartScene(runtime);
        // The ad service starts loading its first advertisements as soon as it exists.
        _ = AdManager.Instance;
    }

    /// <summary>Every content pack of the game, one line each: tables, then layouts and the other templates.</summary>
    private static void RegisterContent(Runtime runtime)
    {
        RefDataFiles.Register(runtime);
        UiContent.Register(runtime);
        WorldContent.Register(runtime);
        StairContent.Register(runtime);
        CharContent.Register(runtime);
        EnemyContent.Register(runtime);
        ParticleContent.Register(runtime);
        MainScreenContent.Register(runtime);
        Content.Sound.SoundContent.Register(runtime);
    }

    private static void BuildStartScene(Runtime runtime)
    {
        // Launch first: its creation step's log lines open the run's log.
        var launchObject = new GameObject(runtime, "Launch");
        var launch = launchObject.AddComponent<Launch>();
        var second = GameObject.Create("Camera", launchObject.Transform);
        var secondCamera = second.AddComponent<Camera>();
        secondCamera.Background = CameraBackground.DepthOnly;
        secondCamera.Depth = 1f;
        // It draws nothing of its own until a layer is given to it; it only follows the main camera's view.
        secondCamera.CullingMask = 0;
        launch.camera = secondCamera;

        new GameObject(runtime, "CrashCallBack").AddComponent<CrashCallBack>();

        var mainCamera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        mainCamera.Transform.Position = MainCameraStart;
        mainCamera.Transform.LookAt(Vector3.Zero);
        mainCamera.AddComponent<Camera>().IsMain = true;

        var uiRoot = UiContent.BuildRoot(runtime);
        // Above every window: the player must see when progress is not being saved.
        SaveBannerLayout.Build(uiRoot.Transform.GetChild(UIRoot.PANELS.Count - 1));
    }
}
