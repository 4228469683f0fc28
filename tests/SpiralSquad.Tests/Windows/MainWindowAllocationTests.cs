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
}
