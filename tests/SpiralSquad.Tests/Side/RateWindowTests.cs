/*
 * Opens the rating prompt through the ShowRate message, clicks an answer in the live window and
 * checks what follows. The first test compares the two answers; the second sends the message again
 * after a refusal and expects no window.
 */
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

public sealed class RateWindowTests : IDisposable
{
    private readonly SideWindowRun _side = new();

    public void Dispose() => _side.Dispose();

    [Theory]
    [InlineData("btnYes", true)]
    [InlineData("btnNo", false)]
    public void Either_answer_closes_the_prompt_and_marks_it_shown(string button, bool rated)
    {
        var host = _side.Game.Host;
        Send.SendMsg(SendType.ShowRate);
        Assert.True(RateMgr.Instance.IsShowRate);
        // No frame runs between the message and this check, so the window must open within the
        // send itself.
        Assert.True(GameRun.IsOpen("RateWindow"));
        host.Step(0.5f);

        Assert.True(host.Click(SideWindowRun.Modal("RateWindow") + "/Root/bg/" + button));
        host.Step(0.5f);

        Assert.False(GameRun.IsOpen("RateWindow"));
        // "Rate now" thanks the player, since the desktop has no rating page to show; "Not now" closes quietly.
        var tip = SpiralSquad.UI.VexMsgTipWindow.Instance!;
        Assert.Equal(rated, tip.hasOpen && tip.txtTitle!.Content == RateWindow.RATE_THANKS);
        // Both answers store the mark; only "btnYes" goes on to the rating call, which shows up in
        // the log.
        Assert.Equal(1, host.Runtime.Preferences.GetInt("IS_SHOW_RATE", 0));
        Assert.Equal(rated, host.Logs.Any(l => l.Text.StartsWith("RatePlugin.ShowRate", StringComparison.Ordinal)));
        Assert.Empty(_side.Game.Errors);
    }

    [Fact]
    public void The_prompt_is_asked_once_in_the_game_s_life()
    {
        var host = _side.Game.Host;
        Send.SendMsg(SendType.ShowRate);
        host.Step(0.5f);
        host.Click(SideWindowRun.Modal("RateWindow") + "/Root/bg/btnNo");
        host.Step(0.5f);

        Send.SendMsg(SendType.ShowRate);

        // As the prompt opens within the send, checking without another step is enough to show
        // that it stayed shut.
        Assert.False(GameRun.IsOpen("RateWindow"));
    }
}
