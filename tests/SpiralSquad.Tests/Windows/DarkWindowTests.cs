using SpiralSquad.Content.UI;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class DarkWindowTests : IDisposable
{
    private const string CUT = "UIRoot/Win_DarkWindow/Dark/LevelUp";

    private readonly CleanRun _run = new();
    private readonly List<float> _darknessAtChange = new();
    private readonly List<object[]> _payloads = new();

    public DarkWindowTests()
    {
        Win_DarkWindow.Register(_run.Runtime.Resources);
        Send.RegisterMsg(SendType.ChangeWorld, objs =>
        {
            _payloads.Add(objs);
            _darknessAtChange.Add(Darkness());
        });
    }

    private Runtime Runtime => _run.Runtime;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_cut_changes_the_world_once_while_the_screen_is_dark_and_closes_itself()
    {
        WindowMgr.Instance.OpenWindow<DarkWindow>();
        Frames(10);
        Assert.True(Darkness() is > 0f and < 1f);

        Frames(90);

        var payload = Assert.Single(_payloads);
        Assert.Empty(payload);
        Assert.Equal(1f, Assert.Single(_darknessAtChange));
        Assert.False(DarkWindow.Instance!.hasOpen);
        Assert.False(Runtime.Scene.Find(CUT)!.ActiveInHierarchy);
        Frames(60);
        Assert.Single(_payloads);
    }

    [Fact]
    public void Every_opening_plays_the_cut_again()
    {
        for (var boss = 0; boss < 3; boss++)
        {
            WindowMgr.Instance.OpenWindow<DarkWindow>();
            Frames(120);
        }

        Assert.Equal(new[] { 1f, 1f, 1f }, _darknessAtChange);
        Assert.False(DarkWindow.Instance!.hasOpen);
    }

    [Fact]
    public void One_long_frame_still_changes_the_world_once_and_closes_the_window()
    {
        WindowMgr.Instance.OpenWindow<DarkWindow>();
        Frames(1);
        Runtime.Tick(5f);

        Assert.Single(_payloads);
        Assert.False(DarkWindow.Instance!.hasOpen);
    }

    /// <summary>How much of the screen the cut hides: the closed share of the shutters times their opacity.</summary>
    private float Darkness()
    {
        var cut = Runtime.Scene.Find(CUT)!;
        var top = cut.Transform.Find("Top")!.LocalScale.Y;
        var bottom = cut.Transform.Find("Bottom")!.LocalScale.Y;
        return (top + bottom) * 0.5f * cut.GetComponent<CanvasGroup>()!.Alpha;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Runtime.Tick(1f / 60f);
    }
}
