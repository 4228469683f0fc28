/*
 * Drives the window manager of a running headless game with the small windows ProbeA, ProbeB and
 * ProbeC, whose hooks write their names into one static journal. A test registers a probe with the
 * settings it needs, opens or closes it through the manager, steps the host to let animations run,
 * and then compares the journal, the open list and the scene objects with what it expects.
 * Registration has to come before the first request for a window, because a failed load is
 * remembered. The journal outlives a test instance, so it is emptied both before and after each
 * test.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class WindowMgrTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already started when the
    /// constructor empties the journal and steps the host. xUnit builds a new instance for each
    /// test, which gives each one its own game.
    /// </summary>
    private readonly GameRun _run = new();

    public WindowMgrTests()
    {
        ProbeWindow.Journal.Clear();
        // Past the loading screen, so only the probes come and go.
        _run.Host.Step(1.5f);
    }

    private static WindowMgr Windows => WindowMgr.Instance;

    public void Dispose()
    {
        _run.Dispose();
        ProbeWindow.Journal.Clear();
    }

    [Fact]
    public void Opening_runs_the_hooks_in_order_and_without_animation_opens_before_the_mask_is_placed()
    {
        // The mask setting is there to show the order: Open runs while the window has no mask yet,
        // and the mask is present once OpenWindow has returned.
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.mask = true);
        Windows.OpenWindow<ProbeA>();
        var window = (ProbeA)Windows.GetWindow("ProbeA")!;

        Assert.Equal(new[] { "ProbeA.InitCtrl", "ProbeA.PreOpen", "ProbeA.InitMsg", "ProbeA.Open" }, ProbeWindow.Journal);
        Assert.False(window.MaskAtOpen);
        Assert.NotNull(window.mask);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal("Win_ProbeA", window.Name);
        Assert.Same(_run.Host.Find("UIRoot/NormalPanel/Win_ProbeA"), window.GameObject);

        Windows.CloseWindow<ProbeA>();
        // The first four entries belong to the opening, so skipping them leaves the closing hooks
        // alone. Messages are cleared before PreClose, and Close comes last.
        Assert.Equal(new[] { "ProbeA.ClearMsg", "ProbeA.PreClose", "ProbeA.Close" }, ProbeWindow.Journal.Skip(4));
        Assert.False(window.GameObject.ActiveSelf);
        // The mask view stays in the list after the window closes and only its state goes back to
        // None, which is what lets a later window take it again.
        Assert.Equal(UIMaskState.None, Windows.maskItemViewList[0].State);
    }

    [Fact]
    public void Opening_an_open_window_changes_nothing()
    {
        // ProbeA gets a group of its own, so opening ProbeB next does not close it.
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.group = 2);
        ProbeWindow.Register<ProbeB>(_run.Host.Runtime);
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeB>();
        var a = Windows.GetWindow("ProbeA")!;
        // ProbeB was opened after ProbeA, so if the second request raised ProbeA to the front, its
        // sibling index would change.
        var index = a.Transform.GetSiblingIndex();
        ProbeWindow.Journal.Clear();

        Windows.OpenWindow<ProbeA>();

        Assert.Empty(ProbeWindow.Journal);
        // A second entry for ProbeA would fail here as well, because the assertion wants exactly
        // one match.
        Assert.Single(Windows.openList, "ProbeA");
        Assert.Equal(index, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Closing_a_window_that_is_not_open_only_builds_it_hidden()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime);
        Windows.CloseWindow("ProbeA");

        var window = Windows.GetWindow("ProbeA")!;
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(window.hasOpen);
        // A single InitCtrl covers both calls: CloseWindow built the window, and GetWindow
        // returned that one without building it again. No closing hook runs, since the window was
        // never open.
        Assert.Equal(new[] { "ProbeA.InitCtrl" }, ProbeWindow.Journal);
    }

    [Fact]
    public void Opening_a_window_of_a_group_closes_the_open_windows_of_that_group_only()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.group = 3);
        ProbeWindow.Register<ProbeB>(_run.Host.Runtime);
        ProbeWindow.Register<ProbeC>(_run.Host.Runtime, static info => info.group = 3);
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeB>();

        Windows.OpenWindow<ProbeC>();

        Assert.False(GameRun.IsOpen("ProbeA"));
        Assert.True(GameRun.IsOpen("ProbeB"));
        Assert.True(GameRun.IsOpen("ProbeC"));
        // MainWindow and ProbeB are both in group 0 and both stay open, so group 0 does not make
        // its windows exclude one another. ProbeA, of group 3, has left the list, and ProbeC is
        // added at its end.
        Assert.Equal(new[] { "MainWindow", "ProbeB", "ProbeC" }, Windows.openList);
        // The one being opened closes the other first.
        Assert.True(ProbeWindow.Journal.IndexOf("ProbeA.Close") < ProbeWindow.Journal.IndexOf("ProbeC.PreOpen"));
    }

    [Fact]
    public void Closing_a_group_closes_its_windows_in_the_order_they_were_opened()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime);
        ProbeWindow.Register<ProbeB>(_run.Host.Runtime);
        ProbeWindow.Register<ProbeC>(_run.Host.Runtime, static info => info.group = 1);
        // ProbeB is opened first although it is registered second, so a closing that followed
        // registration or the alphabet would give the wrong order.
        Windows.OpenWindow<ProbeB>();
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeC>();
        ProbeWindow.Journal.Clear();

        Windows.CloseGroupWindow(0);

        // The dot in the suffix matters: "ProbeB.Close" matches, while "ProbeB.PreClose" does not.
        Assert.Equal(new[] { "ProbeB.Close", "ProbeA.Close" }, ProbeWindow.Journal.Where(j => j.EndsWith(".Close", StringComparison.Ordinal)));
        // MainWindow is gone too, because it belongs to group 0 like the two probes.
        Assert.Equal(new[] { "ProbeC" }, Windows.openList);
    }

    [Fact]
    public void Two_masked_windows_each_get_a_mask_directly_beneath_them_and_masks_are_reused()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.mask = true);
        ProbeWindow.Register<ProbeB>(_run.Host.Runtime, static info => info.mask = true);
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeB>();
        var a = Windows.GetWindow("ProbeA")!;
        var b = Windows.GetWindow("ProbeB")!;

        Assert.Equal(2, Windows.maskItemViewList.Count);
        AssertMaskBeneath(a);
        AssertMaskBeneath(b);
        // Both windows are open at the same time, so sharing one mask would leave one of them
        // without a mask beneath it.
        Assert.NotSame(a.mask, b.mask);

        Windows.CloseWindow<ProbeA>();
        Windows.CloseWindow<ProbeB>();
        // Reopened in the opposite order, so the masks have to move to wherever their windows now
        // stand. The count stays at 2, which shows that the released views were taken again and no
        // third was built.
        Windows.OpenWindow<ProbeB>();
        Windows.OpenWindow<ProbeA>();

        Assert.Equal(2, Windows.maskItemViewList.Count);
        AssertMaskBeneath(a);
        AssertMaskBeneath(b);
    }

    [Fact]
    public void A_scale_opening_runs_on_real_time_and_calls_open_at_its_end()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info =>
        {
            info.openAnimType = OpenAnimType.Scale;
            info.animTime = 0.3f;
        });
        // With the time scale at 0 scaled time stands still, so an animation that depended on it
        // would stay at scale zero and never reach Open.
        _run.Host.Runtime.Time.TimeScale = 0f;
        Windows.OpenWindow<ProbeA>();
        var window = Windows.GetWindow("ProbeA")!;
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);

        // 0.2 s of a 0.3 s animation leaves it under way: the scale lies between its ends and Open
        // has not run. The next 0.15 s brings the total to 0.35 s, past the end.
        _run.Host.Step(0.2f);
        Assert.DoesNotContain("ProbeA.Open", ProbeWindow.Journal);
        Assert.InRange(window.Transform.LocalScale.X, 0.1f, 0.99f);

        _run.Host.Step(0.15f);
        Assert.Contains("ProbeA.Open", ProbeWindow.Journal);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        // The tween reference is dropped at the end, so a non-null value tells that an animation
        // is still in progress.
        Assert.Null(window.tweener);
    }

    [Fact]
    public void Closing_during_the_opening_stops_it_where_it_is_and_open_never_runs()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info =>
        {
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Scale;
        });
        Windows.OpenWindow<ProbeA>();
        var window = Windows.GetWindow("ProbeA")!;
        _run.Host.Step(0.1f);
        var halfway = window.Transform.LocalScale.X;

        Windows.CloseWindow<ProbeA>();
        _run.Host.Frames(1);
        // One frame after closing, the scale must already be below the value reached while
        // opening. Had the window first jumped to full size, or had the opening gone on, it would
        // be larger.
        Assert.True(window.Transform.LocalScale.X < halfway);

        // Long enough for either animation to finish, so an opening tween left alive would have
        // had time to call Open.
        _run.Host.Step(0.5f);
        Assert.DoesNotContain("ProbeA.Open", ProbeWindow.Journal);
        Assert.Contains("ProbeA.Close", ProbeWindow.Journal);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_during_the_closing_stops_it_and_takes_a_fresh_mask()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info =>
        {
            info.closeAnimType = OpenAnimType.Alpha;
            info.mask = true;
        });
        Windows.OpenWindow<ProbeA>();
        var window = Windows.GetWindow("ProbeA")!;
        Windows.CloseWindow<ProbeA>();
        _run.Host.Step(0.1f);
        // Proves that the closing fade is really under way; otherwise the reopening would have
        // nothing to interrupt.
        Assert.InRange(window.canvasGroup!.Alpha, 0.01f, 0.99f);

        Windows.OpenWindow<ProbeA>();
        _run.Host.Step(0.5f);

        // A closing tween that survived the reopening would have ended within the half second,
        // called Close and left the alpha below 1.
        Assert.DoesNotContain("ProbeA.Close", ProbeWindow.Journal);
        Assert.Equal(1f, window.canvasGroup.Alpha);
        // One entry means that no second mask was built for the same window.
        Assert.Single(Windows.maskItemViewList);
        AssertMaskBeneath(window);
    }

    [Fact]
    public void A_sliding_window_comes_in_from_its_default_place_and_goes_back_there()
    {
        var away = new Vector3(0, -1400, 0);
        // This lambda captures the local variable, so unlike the others in the class it cannot be
        // static.
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, info =>
        {
            info.openAnimType = OpenAnimType.Position;
            info.closeAnimType = OpenAnimType.Position;
            info.defaultPos = away;
            info.openPos = Vector3.Zero;
        });
        Windows.OpenWindow<ProbeA>();
        var window = Windows.GetWindow("ProbeA")!;
        // Read before any step, so this is the starting point of the slide and not a place on its
        // way.
        Assert.Equal(away, window.Transform.LocalPosition);

        _run.Host.Step(0.35f);
        Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);

        Windows.CloseWindow<ProbeA>();
        _run.Host.Step(0.35f);
        Assert.Equal(away, window.Transform.LocalPosition);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_close_area_closes_the_window_with_its_animation()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info =>
        {
            info.closeOnEmpty = true;
            info.closeAnimType = OpenAnimType.Scale;
        });
        Windows.OpenWindow<ProbeA>();
        var window = Windows.GetWindow("ProbeA")!;
        // Sibling index 0 puts the close area behind the other children of the window, so it
        // receives only the taps that nothing above it takes.
        Assert.Equal(0, window.emptyClose!.Transform.GetSiblingIndex());

        // The middle of the screen is the window's own button; the close area lies beneath it.
        Assert.True(_run.Host.Click("UIRoot/NormalPanel/Win_ProbeA/Root/btnOk"));
        Assert.True(window.hasOpen);

        // A point near the corner of the screen, away from the button, so the tap falls through to
        // the close area.
        _run.Host.Tap(20, 20);
        _run.Host.Frames(1);
        // The flag drops as soon as closing begins, while the object stays active until the
        // closing animation is over. Code that asks whether a window is open must not rely on
        // ActiveSelf.
        Assert.False(window.hasOpen);
        Assert.True(window.GameObject.ActiveSelf);
        _run.Host.Step(0.35f);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_custom_animation_is_not_made_and_the_window_opens_at_once()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.openAnimType = OpenAnimType.Custom);
        Windows.OpenWindow<ProbeA>();

        Assert.Contains("ProbeA.Open", ProbeWindow.Journal);
        // The logged text means "not implemented". Open still runs without any step of the host,
        // so the unsupported type falls back to opening with no animation.
        Assert.Contains("未实现", _run.Errors);
    }

    [Fact]
    public void A_missing_layout_is_remembered_and_later_requests_fail_without_loading_again()
    {
        Windows.OpenWindow<ProbeA>();
        Windows.OpenWindow<ProbeA>();

        // The first request logs three lines: the failed load, the missing resource and the failed
        // opening. The second adds only the failed opening, which shows that the load was not
        // tried again.
        Assert.Equal(
            new[] { "Failed UIPrb_Local from ui/Win_ProbeA", "无法获得窗口ProbeA资源！", "open window fail window is null ProbeA", "open window fail window is null ProbeA" },
            _run.Errors);
        // The key is present with no window behind it, and that entry is how the failure is
        // remembered. Finding the key in allList therefore does not mean that a window exists.
        Assert.True(Windows.allList.ContainsKey("ProbeA"));
        Assert.Null(Windows.GetWindow("ProbeA"));
    }

    [Fact]
    public void A_layout_without_its_window_class_fails_to_build()
    {
        // The layout loads, but its object carries no ProbeB component, so this failure comes
        // after loading and logs a different message.
        _run.Host.Runtime.Resources.RegisterTemplate("ui/Win_ProbeB", r => new GameObject(r, "plain", userInterface: true));

        Assert.Null(Windows.GetWindow("ProbeB"));
        Assert.Equal(new[] { "预制上没有挂对应的脚本:ProbeB" }, _run.Errors);
    }

    [Fact]
    public void A_window_is_put_into_the_canvas_of_its_layer()
    {
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.windowType = WindowType.System);
        Windows.OpenWindow<ProbeA>();

        Assert.NotNull(_run.Host.Find("UIRoot/SystemPanel/Win_ProbeA"));
    }

    /// <summary>
    /// Siblings later in the order are drawn over earlier ones, so a mask exactly one index below
    /// its window covers everything behind the window and nothing of it. The shared parent is
    /// checked first, since indices under different parents cannot be compared.
    /// </summary>
    private static void AssertMaskBeneath(BaseWindow window)
    {
        var mask = window.mask!.ItemGO;
        Assert.Equal("Mask", mask.Name);
        Assert.True(mask.ActiveSelf);
        Assert.Same(window.Transform.Parent, mask.Transform.Parent);
        Assert.Equal(window.Transform.GetSiblingIndex() - 1, mask.Transform.GetSiblingIndex());
    }
}
