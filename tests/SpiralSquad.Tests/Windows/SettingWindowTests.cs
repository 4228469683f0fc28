/*
 * Runs the settings window inside a full game rig and checks that each setting acts at once and
 * survives a restart. The constructor writes a save into a fresh directory, and each test builds
 * its rig on that directory and a manual clock. The restart test builds two rigs in turn on the
 * same directory, which is how the second run finds what the first one stored. Input goes through
 * the runtime's key and pointer reports, followed by a few frames so the game can react.
 */
using System.Numerics;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Records;
using SpiralSquad.Side;
using SpiralSquad.Tests.Records;
using SpiralSquad.Tests.Side;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class SettingWindowTests : IDisposable
{
    private const string MAIN = "UIRoot/NormalPanel/Win_MainWindow/";
    private const string SETTINGS = RecordsRig.MODAL + "Win_SettingWindow/Root/bg/";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own directory
    /// and no settings leak between them.
    /// </summary>
    private readonly string _directory = RecordsRig.NewDirectory();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 12, 0, 0));

    public SettingWindowTests()
    {
        // Has to be written before a rig starts on the directory. The gold of 1234567 is what
        // later reads as 1.2M or 1.23e6.
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 1234567, savedAt: null, maxLevel: 10);
    }

    public void Dispose()
    {
        // The rigs are gone by now, as the using statements end inside the test. The check is
        // needed because deleting a missing directory throws.
        if (Directory.Exists(_directory))
            Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_gear_opens_the_settings_and_so_does_Escape_but_only_when_no_dialog_is_open()
    {
        using var rig = new RecordsRig(_directory, _clock);
        rig.Click(MAIN + "Root/SettingBtn");
        rig.Settle();
        Assert.True(RecordsRig.IsOpen(nameof(SettingWindow)));
        rig.Click(SETTINGS + "btnClose");
        rig.Settle();
        Assert.False(RecordsRig.IsOpen(nameof(SettingWindow)));

        Press(rig, Key.Escape);
        rig.Settle();
        Assert.True(RecordsRig.IsOpen(nameof(SettingWindow)));
        // Closes the window directly, so the next Escape is judged with the settings shut and only
        // the other dialog open.
        WindowMgr.Instance.CloseWindow<SettingWindow>();
        rig.Settle();

        // With the record open, Escape is that dialog's business: the settings stay shut.
        WindowMgr.Instance.OpenWindow<StatsWindow>();
        rig.Settle();
        Press(rig, Key.Escape);
        rig.Settle();
        Assert.False(RecordsRig.IsOpen(nameof(SettingWindow)));
    }

    [Fact]
    public void Every_setting_takes_effect_at_once_and_is_applied_again_at_the_next_start()
    {
        using (var rig = new RecordsRig(_directory, _clock))
        {
            Assert.Equal("1.2M", rig.TextOf(MAIN + "Root/CoinBG/Text"));
            rig.Click(MAIN + "Root/SettingBtn");
            rig.Settle();
            // A click flips a toggle. The expected result of false, false, false, true therefore
            // means that the first three start on and full screen starts off.
            rig.Click(SETTINGS + "Music/Toggle");
            rig.Click(SETTINGS + "Sound/Toggle");
            rig.Click(SETTINGS + "Shake/Toggle");
            rig.Click(SETTINGS + "FullScreen/Toggle");
            rig.Click(SETTINGS + "Notation/btnNext");
            rig.Click(SETTINGS + "Language/btnNext");
            // The volumes are set with both sounds switched off, which shows that the level is
            // kept apart from the on/off switch.
            SlideTo(rig, SETTINGS + "Music/Slider", 0.25f);
            SlideTo(rig, SETTINGS + "Sound/Slider", 0.75f);

            var settings = SettingsMgr.Instance;
            Assert.Equal((false, false, false, true), (settings.MusicOn, settings.SoundOn, settings.OpenVirate, settings.FullScreen));
            Assert.Equal(0.25f, settings.MusicVolume, 2);
            Assert.Equal(0.75f, settings.SoundVolume, 2);
            Assert.True(rig.Runtime.Shell.FullScreenRequest);
            Assert.Equal(SystemLanguage.ChineseSimplified, LanguageMgr.Instance.CurLang);
            // The main window behind the dialog must already be redrawn in the new notation,
            // without the settings being closed: 1234567 becomes 1.23e6.
            Assert.Equal("1.23e6", rig.TextOf(MAIN + "Root/CoinBG/Text"));
            Assert.Equal("1.23e7", rig.TextOf(SETTINGS + "Notation/Value"));
            Assert.Equal("简体中文", rig.TextOf(SETTINGS + "Language/Value"));
            // Ends the first run before the second rig opens the same directory.
            rig.Quit();
        }

        using (var again = new RecordsRig(_directory, _clock))
        {
            // Fetched anew, so the values come from the second run and not from the object used in
            // the first.
            var settings = SettingsMgr.Instance;
            Assert.Equal((false, false, false, true), (settings.MusicOn, settings.SoundOn, settings.OpenVirate, settings.FullScreen));
            Assert.Equal(0.25f, settings.MusicVolume, 2);
            Assert.Equal(0.75f, settings.SoundVolume, 2);
            Assert.True(again.Runtime.Shell.FullScreenRequest);
            Assert.Equal(NumberNotation.Scientific, ToolMgr.numberNotation);
            Assert.Equal(SystemLanguage.ChineseSimplified, LanguageMgr.Instance.CurLang);
            Assert.Equal("1.23e6", again.TextOf(MAIN + "Root/CoinBG/Text"));

            again.Click(MAIN + "Root/SettingBtn");
            again.Settle();
            // Beyond the stored values, the controls themselves must be set from them when the
            // window opens.
            Assert.False(again.Host.Find(SETTINGS + "Music/Toggle")!.GetComponent<Toggle>()!.IsOn);
            Assert.Equal(0.25f, again.Host.Find(SETTINGS + "Music/Slider")!.GetComponent<Slider>()!.Value, 2);
            Assert.True(again.Host.Find(SETTINGS + "FullScreen/Toggle")!.GetComponent<Toggle>()!.IsOn);
        }
    }

    [Fact]
    public void Full_screen_switched_by_the_keys_is_kept_as_the_setting()
    {
        using var rig = new RecordsRig(_directory, _clock);
        // Here the change travels from the shell to the setting, the opposite way to the toggle in
        // the window.
        rig.Runtime.Shell.ReportFullScreen(true);
        Assert.True(SettingsMgr.Instance.FullScreen);
        rig.Runtime.Shell.ReportFullScreen(false);
        Assert.False(SettingsMgr.Instance.FullScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_screen_shake_off_a_boss_landing_leaves_the_camera_still(bool shake)
    {
        using var rig = new RecordsRig(_directory, _clock);
        SettingsMgr.Instance.OpenVirate = shake;
        var camera = rig.Runtime.Rendering.MainCamera!.Transform;
        // Taken before the shake is requested, as every later distance is measured from it.
        var rest = camera.LocalPosition;
        var largest = 0f;
        Send.SendMsg(SendType.DoCameraShake, new object[] { 1.0f });
        // Looks at each frame and keeps the largest distance, because a shaking camera may pass
        // close to its rest position in any single frame.
        for (var i = 0; i < 10; i++)
        {
            rig.Host.Frames(1);
            largest = Math.Max(largest, Vector3.Distance(rest, camera.LocalPosition));
        }

        // The two limits lie far apart, so a movement between 0.0001 and 0.01 fails in both cases
        // instead of passing as either.
        if (shake)
            Assert.True(largest > 0.01f, "the camera did not shake");
        else
            Assert.True(largest < 1e-4f, "the camera shook by " + largest);
    }

    private static void Press(RecordsRig rig, Key key)
    {
        // Down and up are both reported before a frame runs, so the game must notice a key that is
        // already released.
        rig.Runtime.Input.ReportKeyDown(key);
        rig.Runtime.Input.ReportKeyUp(key);
        rig.Host.Frames(2);
    }

    /// <summary>Presses the slider at <paramref name="value"/> of its width and lets go there.</summary>
    private static void SlideTo(RecordsRig rig, string path, float value)
    {
        var quad = rig.Host.Find(path)!.RectTransform!.GetScreenQuad().Bounds;
        // Turns the value into a screen point at mid height. For a slider starting at x = 100 and
        // 200 wide, 0.25 gives x = 150.
        var at = new Vector2(quad.X + (quad.Width * value), quad.Y + (quad.Height * 0.5f));
        rig.Runtime.Input.ReportPointerDown(at);
        rig.Runtime.Input.ReportPointerUp(at);
        rig.Host.Frames(2);
    }
}
