/*
 * Checks that the game's interface content fits together: templates build, window layouts carry
 * the class and settings the window manager expects, and the root and start scene hold their
 * objects. Two theories run over the paths listed by UiContent, so a template added there is
 * covered without a new test. The rest look up particular controls, canvases and scene objects in
 * a freshly booted GameRun.
 */
using SpiralSquad.Content.UI;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class UiContentTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Static because xUnit reads member data without a test instance, so the path list must be
    /// available before any game is booted.
    /// </summary>
    public static TheoryData<string> TemplatePaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in UiContent.TemplatePaths)
            data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void Every_registered_template_builds(string path)
    {
        var built = _run.Host.Runtime.Resources.Instantiate(path);

        Assert.NotNull(built);
        Assert.NotNull(built.RectTransform);
        Assert.Empty(_run.Errors);
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void Every_window_layout_carries_its_settings_and_its_own_class(string path)
    {
        const string Prefix = "ui/Win_";
        // Templates that are not windows leave here and count as passed. For a window the rest of
        // the path is its name: "ui/Win_DarkWindow" gives "DarkWindow", which must also be the
        // class name.
        if (!path.StartsWith(Prefix, StringComparison.Ordinal))
            return;
        var name = path[Prefix.Length..];

        var window = WindowMgr.Instance.GetWindow(name);

        Assert.NotNull(window);
        Assert.Equal(name, window.GetType().Name);
        Assert.NotNull(window.GetComponent<WindowInfo>());
        // The dark transition's content hangs under "Dark" (its animator is "Dark/LevelUp").
        Assert.NotNull(window.Transform.Find(name == "DarkWindow" ? "Dark" : "Root"));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void Every_control_path_of_the_windows_resolves()
    {
        var tip = VexMsgTipWindow.Instance!;
        Assert.NotNull(tip.txtTitle);
        Assert.NotNull(tip.btnClose);
        // The tip's controller needs both a state and a parameter called "Close"; either one alone
        // fails.
        Assert.NotNull(tip.m_anim!.Controller!.FindState("Close"));
        Assert.Contains(tip.m_anim.Controller.Parameters, p => p.Name == "Close");
        Assert.NotNull(LoadingWindow.Instance!.txtLoading);
        Assert.Equal(WindowType.Tips, tip.windowInfo.windowType);
    }

    [Fact]
    public void The_ui_root_has_its_four_layer_canvases_in_drawing_order()
    {
        var root = UIRootTwoD.Instance!;
        var canvases = new[] { root.normalCanvas, root.modalCanvas, root.tipCanvas, root.systemCanvas };

        // One index ties three things together: the canvas field, its name in PANELS and its place
        // among its siblings, from normal at 0 to system at 3.
        for (var i = 0; i < canvases.Length; i++)
        {
            var canvas = canvases[i]!;
            Assert.Equal(UIRoot.PANELS[i], canvas.Name);
            Assert.Equal(i, canvas.Transform.GetSiblingIndex());
            Assert.Equal(CanvasRenderMode.ScreenSpace, canvas.RenderMode);
            Assert.NotNull(canvas.GetComponent<VexGraphicRaycaster>());
        }
    }

    [Fact]
    public void A_second_ui_root_removes_itself()
    {
        var first = UIRootTwoD.Instance;
        UiContent.BuildRoot(_run.Host.Runtime);
        // The surplus root is looked for only after a frame has run, which gives it time to remove
        // itself.
        _run.Host.Frames(1);

        Assert.Same(first, UIRootTwoD.Instance);
        Assert.Contains(_run.Host.Logs, e => e.Text == " UIRoot2D Already Awaked !!! ");
        Assert.Single(_run.Host.Runtime.Scene.Roots, r => r.Name == "UIRoot");
    }

    [Fact]
    public void The_start_scene_has_its_objects()
    {
        Assert.NotNull(_run.Host.Find("Launch/Camera"));
        Assert.NotNull(_run.Host.Find("CrashCallBack"));
        Assert.Same(_run.Host.Find("Main Camera"), _run.Host.Runtime.Rendering.MainCamera!.GameObject);
        _run.Host.Step(1f);
        // ActiveInHierarchy also needs the parents to be active, so this covers the panel and the
        // window as well as "Root".
        Assert.True(_run.Host.Find("UIRoot/NormalPanel/Win_MainWindow/Root")!.ActiveInHierarchy);
        Assert.NotNull(_run.Host.Find("Pool"));
    }
}
