/*
 * Watches the dark transition from outside: it opens the window, lets time pass and records each
 * ChangeWorld message together with the darkness and world at that moment. The constructor
 * subscribes once, and the tests compare the recorded list with the expected switches. Darkness is
 * computed from the shutters in the scene, so the list shows whether the switch was hidden from
 * the player.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class DarkWindowTests : IDisposable
{
    private static readonly string Cut = GameRun.WindowPath("DarkWindow", "SystemPanel") + "/Dark/LevelUp";

    private readonly GameRun _game = new();

    /// <summary>For each world change: how dark the screen was, and which world the world manager had switched to.</summary>
    private readonly List<(float Darkness, int WorldID, int Payload)> _changes = new();

    public DarkWindowTests()
    {
        // Gets the game past its loading screen before the handler is added.
        Host.Step(1.5f);
        // Registered after the world manager, so it sees the world already switched.
        Send.RegisterMsg(SendType.ChangeWorld, objs => _changes.Add((Darkness(), WorldMgr.Instance.WorldID, objs.Length)));
    }

    private HeadlessHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cut_switches_the_world_once_while_the_screen_is_dark_and_closes_itself()
    {
        Assert.Equal(1, WorldMgr.Instance.WorldID);
        WindowMgr.Instance.OpenWindow<DarkWindow>();
        Host.Frames(10);
        Assert.True(Darkness() is > 0f and < 1f);

        Host.Step(1.5f);

        // Reads as fully dark, world 2 already active, no payload. The 1 is compared exactly, so
        // nearly shut would fail.
        Assert.Equal((1f, 2, 0), Assert.Single(_changes));
        Assert.False(GameRun.IsOpen("DarkWindow"));
        Assert.False(Host.Find(Cut)!.ActiveInHierarchy);
        Assert.True(WorldMgr.Instance.GetWorld(2)!.go.ActiveSelf);
        Assert.False(WorldMgr.Instance.GetWorld(1)!.go.ActiveSelf);
        // Another second shows that no second switch follows late.
        Host.Step(1f);
        Assert.Single(_changes);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Every_opening_plays_the_cut_again_and_toggles_the_world()
    {
        for (var boss = 0; boss < 3; boss++)
        {
            WindowMgr.Instance.OpenWindow<DarkWindow>();
            Host.Step(2f);
        }

        // Starting from world 1, three openings lead to 2, 1 and 2 again.
        Assert.Equal(new[] { (1f, 2, 0), (1f, 1, 0), (1f, 2, 0) }, _changes);
        Assert.False(GameRun.IsOpen("DarkWindow"));
    }

    [Fact]
    public void One_long_frame_still_switches_the_world_once_and_closes_the_window()
    {
        WindowMgr.Instance.OpenWindow<DarkWindow>();
        Host.Frames(1);
        // A single 5-second tick jumps over the whole cut, so the switch and the close must still
        // happen though no frame fell on their moments.
        Host.Runtime.Tick(5f);

        Assert.Single(_changes);
        Assert.False(GameRun.IsOpen("DarkWindow"));
    }

    /// <summary>How much of the screen the cut hides: the closed share of the shutters times their opacity.</summary>
    private float Darkness()
    {
        // Both shutters at scale 1 and full opacity give (1 + 1) * 0.5 * 1 = 1; half shut they
        // give 0.5, and zero opacity gives 0 whatever their scale.
        var cut = Host.Find(Cut)!;
        var top = cut.Transform.Find("Top")!.LocalScale.Y;
        var bottom = cut.Transform.Find("Bottom")!.LocalScale.Y;
        return (top + bottom) * 0.5f * cut.GetComponent<UiGroup>()!.Alpha;
    }
}
