/*
 * Boots the whole game and reads the message dispatcher's handler table to pin the order of the
 * ChangeWorldOver handlers. The list order is taken as the delivery order.
 */
using System.Reflection;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

/// <summary>Who hears a message first, in the booted game: later handlers rely on what earlier ones have done.</summary>
public sealed class DeliveryOrderTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_finished_world_switch_reaches_the_enemies_the_stairs_the_squad_the_camera_then_the_main_window()
    {
        // The main window has to be open before the table is read, as its handler is among those
        // expected.
        _game.Host.Step(2f);
        Assert.True(GameRun.IsOpen("MainWindow"));

        Assert.Equal(
            new[]
            {
                "EnemyMgr.OnChangeWorldOver",
                "StairMgr.OnChangeWorldOver",
                "CharMgr.OnChangeWorldOver",
                "CameraMgr.OnRefreshCamera",
                "MainWindow.OnChangeWorldOver",
            },
            Handlers(SendType.ChangeWorldOver));

        // A switch later keeps the order: nothing re-registers on the way.
        Send.SendMsg(SendType.ChangeWorld);
        _game.Host.Step(1f);
        // A count of 5 would expose a handler registered twice or lost during the switch.
        Assert.Equal(5, Handlers(SendType.ChangeWorldOver).Count);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Reflection finds the non-public field by its name, so renaming broadcastTable breaks this
    /// helper at run time, not at compile time. A type without an entry gives an empty list.
    /// </summary>
    private static List<string> Handlers(SendType type)
    {
        var field = typeof(BaseSend<SendType, Send>).GetField("broadcastTable", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var table = (Dictionary<SendType, List<BroadcastCallBack>>)field.GetValue(Send.Instance)!;
        return table.TryGetValue(type, out var list)
            ? list.Select(h => h.Method.DeclaringType!.Name + "." + h.Method.Name).ToList()
            : new List<string>();
    }
}
