/*
 * Plays through fights, purchases, merges, boss and world changes in a headless game and checks
 * which clips the recording audio output noted. MainWindowRig boots the game and supplies clicks
 * and time steps; Heard exposes that output's counts, play order and looping clips. Counts add up
 * from boot unless a test clears them.
 */
using SpiralSquad.Content.Sound;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Windows;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Framework;

/// <summary>The game's events play their sounds: a headless run writes down what would have been heard.</summary>
public sealed class GameSoundEventTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests dispose the rig and boot another with different options;
    /// Dispose then ends whichever is current.
    /// </summary>
    private MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on each use, so after a rig is replaced it reads the new game's recording.
    /// </summary>
    private RecordingAudioOutput Heard => _rig.Host.Audio;

    // Three fighters bought on the fresh save: the squad sets off, and three of a level can merge.
    private void BuySquad()
    {
        _rig.Gold = 1000;
        for (var i = 0; i < 3; i++)
        {
            _rig.Click("Root/GroupLevel/LevelUp");
            // The first purchase brings up the level-up window, which has to be closed before the
            // next click.
            if (i == 0)
                _rig.CloseLevelUp();
        }
    }

    [Fact]
    public void A_fight_sounds_both_blows_then_the_kill_and_its_coin()
    {
        BuySquad();
        _rig.StepUntil(() => Heard.Count(SoundNames.EnemyDie) > 0, 60f, "the first kill");

        Assert.True(Heard.Count(SoundNames.Hit_1) > 0);
        Assert.True(Heard.Count(SoundNames.Hit_2) > 0);
        Assert.True(Heard.Count(SoundNames.Coin) > 0);
        // The first blow is the first hit animation's.
        Assert.Equal(SoundNames.Hit_1, Heard.Plays.First(p => p.Clip.StartsWith("Hit", StringComparison.Ordinal)).Clip);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void A_purchase_clicks_and_rings()
    {
        _rig.Gold = 1000;
        _rig.Click("Root/GroupLevel/LevelUp");
        Assert.Equal(1, Heard.Count(SoundNames.Click));
        Assert.Equal(1, Heard.Count(SoundNames.Buy));
        Assert.Equal(1, Heard.Count(SoundNames.LevelUp));
    }

    [Fact]
    public void A_merge_fuses_shows_its_result_and_announces_the_new_level()
    {
        BuySquad();
        // The three purchases have already made sounds, LevelUp among them. Clearing here makes
        // the later counts of 1 belong to the merge.
        Heard.Clear();
        _rig.Click("Root/GroupLevel/LevelUp (1)");
        Assert.Equal(1, Heard.Count(SoundNames.MergeFuse));
        Assert.Equal(0, Heard.Count(SoundNames.MergeOver));
        // The result sound is not due at the click itself; it must have played once 1.75 seconds
        // have been stepped.
        _rig.Host.Step(1.75f);
        Assert.Equal(1, Heard.Count(SoundNames.MergeOver));
        Assert.Equal(1, Heard.Count(SoundNames.LevelUp));
    }

    [Fact]
    public void The_boss_lands_and_dies_with_its_sounds()
    {
        Send.SendMsg(SendType.AddBoss);
        _rig.StepUntil(() => Heard.Count(SoundNames.BossLand) > 0, 60f, "the boss to land");
        var boss = EnemyMgr.Instance.bossView;
        Assert.NotNull(boss);
        // Death is called directly and its sound is checked without a step, so it has to play
        // within the call. The ordinary EnemyDie must not sound as well.
        boss.Death();
        Assert.Equal(1, Heard.Count(SoundNames.BossDie));
        Assert.Equal(0, Heard.Count(SoundNames.EnemyDie));
    }

    [Fact]
    public void The_world_changes_with_a_whoosh_and_its_own_music()
    {
        Assert.Equal([SoundNames.Bgm_1], Heard.Looping.Keys);

        WorldMgr.Instance.OnChangeWorld([1]);

        Assert.Equal(2, WorldMgr.Instance.WorldID);
        Assert.Equal(1, Heard.Count(SoundNames.ChangeWorld));
        // Comparing all looping keys also proves that the old music has stopped. The same call
        // made again leads back to the first track.
        Assert.Equal([SoundNames.Bgm_2], Heard.Looping.Keys);
        Assert.Equal(SoundNames.Bgm_2, SoundMgr.Instance.bgSource!.Clip!.Name);

        WorldMgr.Instance.OnChangeWorld([1]);
        Assert.Equal([SoundNames.Bgm_1], Heard.Looping.Keys);
    }

    [Fact]
    public void A_game_saved_in_world_2_starts_with_world_2s_music()
    {
        _rig.Dispose();
        // The world is written to the save before the game starts, so boot itself must choose the
        // music. The count of 1 shows the track is not started twice.
        _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(SaveKey.WORLDID, 2));
        Assert.Equal(2, WorldMgr.Instance.WorldID);
        Assert.Equal([SoundNames.Bgm_2], Heard.Looping.Keys);
        Assert.Equal(1, Heard.Count(SoundNames.Bgm_2));
    }

    [Fact]
    public void The_flying_reward_passes_and_a_taken_offer_pays_with_a_sound_then_its_coins_fly_home()
    {
        _rig.Dispose();
        _rig = new MainWindowRig(adsAutoComplete: true);
        Send.SendMsg(SendType.ShowFlyReward);
        Assert.Equal(1, Heard.Count(SoundNames.FlyReward));

        _rig.OpenReward(FlyRewardType.Gold, 300);
        Assert.True(_rig.Host.Click(MainWindowRig.REWARD + "Root/BG/BG/FlyRewardGold/btnCollect"));
        _rig.Host.Step(0.2f);
        Assert.Equal(1, Heard.Count(SoundNames.Offer));

        // The reward's coins burst, start for the counter (collected) and arrive.
        _rig.Host.Step(0.6f);
        Assert.True(Heard.Count(SoundNames.Coin) > 0);
        // The steps add up: the offer sounds by 0.2 seconds, the coins by 0.8 and their flight by
        // 2.0.
        _rig.Host.Step(1.2f);
        Assert.True(Heard.Count(SoundNames.CoinFly) > 0);
    }
}
