/*
 * Checks the path from a stored sound setting to the volume heard. MainWindowRig starts a whole
 * game; SettingsMgr applies switches and volumes to the sources of SoundMgr, and the host's audio
 * record shows what came out. The volume heard is the stored one while the switch is on, and 0
 * while it is off.
 */
using SpiralSquad.Content.Sound;
using SpiralSquad.Framework;
using SpiralSquad.Side;
using SpiralSquad.Tests.Windows;

namespace SpiralSquad.Tests.Framework;

public sealed class SoundSettingsTests
{
    [Fact]
    public void A_fresh_save_plays_music_and_sounds_at_full_volume()
    {
        using var rig = new MainWindowRig();
        var settings = SettingsMgr.Instance;
        Assert.True(settings.OpenMusic);
        Assert.True(settings.OpenSound);
        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(1f, settings.SoundVolume);
        Assert.Equal(1f, rig.Host.Audio.Looping[SoundNames.Bgm_1]);
    }

    [Theory]
    [InlineData(false, 0.4f, true, 0.7f, 0f, 0.7f)]
    [InlineData(true, 0.4f, false, 0.7f, 0.4f, 0f)]
    [InlineData(true, 2f, true, -1f, 1f, 0f)] // stored out of range: read as the nearest valid volume
    public void The_stored_switches_and_volumes_are_applied_at_start(bool music, float musicVolume, bool sound, float soundVolume, float heardMusic, float heardSound)
    {
        // The values are written before the start because the test is about what start-up reads;
        // no setter of SettingsMgr is called.
        using var rig = new MainWindowRig(beforeStart: () =>
        {
            LocalSave.SetBool(SettingsMgr.MUSIC_KEY, music);
            LocalSave.SetFloat(SettingsMgr.MUSIC_VOLUME_KEY, musicVolume);
            LocalSave.SetBool(SettingsMgr.SOUND_KEY, sound);
            LocalSave.SetFloat(SettingsMgr.SOUND_VOLUME_KEY, soundVolume);
        });

        // In the third case 2 is heard as 1 and -1 as 0, though both switches are on.
        Assert.Equal(heardMusic, rig.Host.Audio.Looping[SoundNames.Bgm_1]);
        Assert.Equal(heardMusic, SoundMgr.Instance.bgSource!.Volume);
        Assert.Equal(heardSound, SoundMgr.Instance.soundSource!.Volume);
        // The gold pays for the level-up, whose click plays the Buy sound; Last picks the newest
        // such play.
        rig.Gold = 1000;
        rig.Click("Root/GroupLevel/LevelUp");
        Assert.Equal(heardSound, rig.Host.Audio.Plays.Last(p => p.Clip == SoundNames.Buy).Volume);
    }

    [Fact]
    public void A_change_is_heard_at_once_and_stored_under_its_key()
    {
        using var rig = new MainWindowRig();
        var settings = SettingsMgr.Instance;

        settings.MusicVolume = 0.25f;
        Assert.Equal(0.25f, rig.Host.Audio.Looping[SoundNames.Bgm_1]);
        settings.OpenMusic = false;
        Assert.Equal(0f, rig.Host.Audio.Looping[SoundNames.Bgm_1]);
        // Switching off must not overwrite the volume: 0.25 goes to 0 and comes back as 0.25.
        settings.OpenMusic = true;
        Assert.Equal(0.25f, rig.Host.Audio.Looping[SoundNames.Bgm_1]);
        settings.OpenSound = false;
        // A volume set while the switch is off is stored but stays silent, hence 0 here and 0.5 in
        // the save below.
        settings.SoundVolume = 0.5f;
        Assert.Equal(0f, SoundMgr.Instance.soundSource!.Volume);

        Assert.Equal(0.25f, LocalSave.GetFloat(SettingsMgr.MUSIC_VOLUME_KEY, -1f));
        // The literal keys tie the setting to the text used in saves, and each default is the
        // opposite of the expected value, so an unwritten key fails.
        Assert.True(LocalSave.GetBool("OpenMusic", false));
        Assert.False(LocalSave.GetBool("OpenSound", true));
        Assert.Equal(0.5f, LocalSave.GetFloat("SoundVolume", -1f));
    }
}
