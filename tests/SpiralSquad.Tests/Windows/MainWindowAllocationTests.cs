using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Windows;

public sealed class MainWindowAllocationTests : IDisposable
{
    private readonly MainWindowRig _rig = new(beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, 4));

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Frames_with_countdowns_the_boss_bar_and_a_hovering_reward_allocate_nothing()
    {
        Send.SendMsg(SendType.DoubleSpeedOpen);
        Send.SendMsg(SendType.OpenDoubleIncome);
        Send.SendMsg(SendType.Summon);

        // The reward comes at 60 s and starts a new leg every 7 s from 62 s; measure between two legs.
        _rig.StepToGameTime(69.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Host.Step(5.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(_rig.Shown("Root/FlyReward"));
        Assert.True(_rig.Shown("MissionRate"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_balance_that_changes_at_every_blow_shows_its_new_number_with_no_more_garbage_than_the_stored_text()
    {
        var currency = SpiralSquad.Economy.CurrencyMgr.Instance;
        // Warm up: the balance text, the stored balance and the buttons have each changed once before.
        currency.Gold = 93;
        currency.Gold = 100;
        _rig.Host.Frames(2);

        // Below a thousand the balance shows every unit: each blow changes the text and the stored value.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            currency.Gold += 7;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The label is rewritten in place; the store keeps each new balance as a string of its own (about 32 bytes).
        Assert.InRange(allocated, 0, 50 * 48);
        Assert.Equal("450", _rig.TextOf("Root/CoinBG/Text"));
        Assert.Equal("450", SpiralSquad.Framework.LocalSave.GetString(SpiralSquad.Economy.CurrencyMgr.GOLD, ""));
    }
}
