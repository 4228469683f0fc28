using SpiralSquad.Autoplay;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Reliability;

/// <summary>The bot's strategies from a fresh save: what each does and leaves alone, all through the screen.</summary>
public sealed class AutoPlayBotTests : IDisposable
{
    private const float PlaySeconds = 240f;

    private readonly PreparedSave _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData(AutoPlayStrategy.Greedy, 1, 20, true)]
    [InlineData(AutoPlayStrategy.Tapper, 500, int.MaxValue, true)]
    [InlineData(AutoPlayStrategy.Idle, 0, 0, false)]
    public void Each_strategy_buys_and_taps_and_takes_rewards_as_named(AutoPlayStrategy strategy, int fewestTaps, int mostTaps, bool takesRewards)
    {
        var host = _save.Boot();
        var bot = new AutoPlayBot(host, strategy);
        bot.Play(PlaySeconds);

        var store = host.Runtime.Preferences;
        Assert.Empty(_save.Errors);
        Assert.True(store.GetInt(SaveKey.Add(1), 0) > 3, "fighters bought: " + store.GetInt(SaveKey.Add(1), 0));
        Assert.True(store.GetInt(SaveKey.Upgrade(1), 0) > 0, "no merge");
        Assert.True(store.GetInt(SaveKey.Limit(1), 0) > 0, "no income raise");
        Assert.True(bot.Purchases > 5);
        // The first fighter bought announces level 1; every player closes that window.
        Assert.True(bot.DialogsClosed > 0);
        Assert.InRange(bot.ScreenTaps, fewestTaps, mostTaps);
        // Every reward and offer is paid for with an advertisement; the idle player never watches one.
        Assert.Equal(takesRewards, store.GetInt(AdManager.KEY_REWARD_COMPLETED, 0) > 0);
        Assert.True(!takesRewards || bot.Rewards > 0);
        // The guide's second step waits for a tap on the screen, which the idle player never makes.
        if (strategy == AutoPlayStrategy.Idle)
            Assert.Equal(1, GuildMgr.Instance.GuildID);
        else
            Assert.True(GuildMgr.Instance.IsFinishGuild());
    }

    [Theory]
    [InlineData(AutoPlayStrategy.Greedy, "9000000", true)]
    [InlineData(AutoPlayStrategy.Greedy, "7000000", false)]
    [InlineData(AutoPlayStrategy.Idle, "9000000", false)]
    public void A_player_with_one_world_unlocks_the_next_through_the_map_as_soon_as_it_is_affordable(AutoPlayStrategy strategy, string gold, bool unlocks)
    {
        var store = _save.Reload();
        store.SetString(SaveKey.CASH, gold);
        store.SetString(SaveKey.UNLOCK_WORLDID, "{\"target\":[1]}");
        store.SetInt(SaveKey.GUILDID, 4);
        store.Save();

        var host = _save.Boot();
        var bot = new AutoPlayBot(host, strategy);
        bot.Play(5f);

        Assert.Equal(unlocks ? 1 : 0, bot.Unlocks);
        Assert.Equal(unlocks ? new List<int> { 1, 2 } : new List<int> { 1 }, WorldMgr.Instance.unlockWorldID);
        Assert.Empty(_save.Errors);
    }

    [Fact]
    public void On_a_bare_runtime_the_owner_runs_the_frames_and_each_step_acts_on_the_next_one()
    {
        var host = _save.Boot();
        var bot = new AutoPlayBot(host.Runtime, AutoPlayStrategy.Greedy);
        Assert.Throws<InvalidOperationException>(() => bot.Play(1f));

        // Before the main window is open there is nothing to press.
        Assert.False(bot.Step());
        host.Step(1.5f);
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            if (frame % 10 == 0)
                bot.Step();
            host.Frames(1);
        }

        Assert.True(bot.Purchases > 0);
        Assert.Equal(bot.Purchases, host.Runtime.Preferences.GetInt(SaveKey.Add(1), 0) + host.Runtime.Preferences.GetInt(SaveKey.Upgrade(1), 0) + host.Runtime.Preferences.GetInt(SaveKey.Limit(1), 0) - bot.AdPurchases);
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}
