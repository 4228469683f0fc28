/*
 * Checks the parts of the main screen that tell the player where they are and what to do next. One
 * test starts from a stored stage and follows the banner and the stage box through two world
 * changes. The other plays the guide from its first step to its end, and the Hint helper checks
 * text and placement at each step. Both read positions as screen rectangles, with Y growing
 * upwards.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

/// <summary>Where the player is: the world banner, the stage box and the guide's hints.</summary>
public sealed class MainWindowHudTests : IDisposable
{
    private const string ADD = "Root/GroupLevel/LevelUp";
    private const string MERGE = "Root/GroupLevel/LevelUp (1)";
    private const string INCOME = "Root/GroupLevel/LevelUp (2)";
    private const string BANNER = "WorldBanner";
    private const string HINT = "Root/Finger_BG/Hint";

    /// <summary>
    /// Each test builds its own rig because the saves differ; it stays null if building fails,
    /// which Dispose allows for.
    /// </summary>
    private MainWindowRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void The_banner_names_the_world_at_start_and_after_every_world_change_and_lets_taps_through()
    {
        // The stored 4 is what the banner and the stage box show as the stage.
        var rig = _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(WorldMgr.LEVELCOUNT, 4));
        Assert.True(rig.Shown(BANNER), "a banner at start");
        Assert.Equal("Green Meadow", rig.TextOf(BANNER + "/Text"));
        Assert.Equal("WORLD 1  -  STAGE 4", rig.TextOf(BANNER + "/Sub"));
        Assert.Equal("4", rig.TextOf("Root/Stage/Text"));

        // Not a dialog: a tap on it is a tap on the screen, and no window waits for it.
        var centre = rig.Get(BANNER).RectTransform!.GetScreenRect().Center;
        rig.Host.Tap(centre.X, centre.Y);
        rig.Host.Frames(1);
        // The tap boost starts only if the catcher below the banner received the tap.
        Assert.True(rig.Main.IsClick, "the tap reached the screen below the banner");
        Assert.All(WindowMgr.Instance.openList, name => Assert.Equal("MainWindow", name));

        rig.Host.Step(3.3f);
        Assert.False(rig.Shown(BANNER), "the banner goes by itself");

        rig.Click("Root/RightWorld");
        Assert.True(rig.Shown(BANNER), "a banner on arriving in the other world");
        Assert.Equal("Ember Peaks", rig.TextOf(BANNER + "/Text"));
        // Each change of world adds one to the stage, the way back included: 4, then 5, then 6.
        Assert.Equal("WORLD 2  -  STAGE 5", rig.TextOf(BANNER + "/Sub"));
        Assert.Equal("5", rig.TextOf("Root/Stage/Text"));

        rig.Host.Step(1f);
        rig.Click("Root/LeftWorld");
        Assert.Equal("Green Meadow", rig.TextOf(BANNER + "/Text"));
        Assert.Equal("6", rig.TextOf("Root/Stage/Text"));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Each_guide_step_has_its_own_one_line_hint_beside_the_finger_inside_the_screen()
    {
        var rig = _rig = new MainWindowRig();
        Hint(0, ADD);
        rig.Click(ADD);
        rig.CloseLevelUp();
        // This step asks for a tap on the screen and not on a button, so there is no button for
        // the hint to keep clear of.
        Hint(1, string.Empty);
        rig.Click("Root/imgCtrl");
        Assert.False(rig.Shown(HINT), "no finger, no hint");

        rig.Gold = 15;
        rig.Click(ADD);
        rig.Click(ADD);
        Hint(2, MERGE);
        rig.Click(MERGE);
        // Gives the merge window time to close and the new best level time to be announced.
        rig.Host.Step(3f);
        rig.Gold = 100;
        // Checked while the level-up window is still open; it has to be collected before the
        // income button can be tapped.
        Hint(3, INCOME);
        rig.CloseLevelUp();
        rig.Click(INCOME);
        Assert.Equal(4, rig.GuildID);
        Assert.False(rig.Shown(HINT), "the guide is over");

        // A set drops repeats, so a count of four proves that no two steps share a hint.
        var hints = new HashSet<string>(MainWindowTexts.Hints);
        Assert.Equal(4, hints.Count);
        Assert.Contains("Tap BUY to hire your first fighter", hints);
    }

    private void Hint(int step, string target)
    {
        var rig = _rig!;
        Assert.Equal(step, rig.GuildID);
        Assert.True(rig.Shown(HINT), "a hint on step " + step);
        Assert.Equal(MainWindowTexts.Hint(step), rig.TextOf(HINT + "/Text"));
        var hint = rig.Get(HINT).RectTransform!.GetScreenRect();
        var width = rig.Runtime.ScreenWidth;
        // The whole rectangle must fit, so a hint cut off at any edge fails.
        Assert.True(hint.Min.X >= 0 && hint.Max.X <= width && hint.Min.Y >= 0 && hint.Max.Y <= rig.Runtime.ScreenHeight, $"step {step}: the hint spans {hint.Min}..{hint.Max}");

        // Beside the finger, and clear of the button it points at, which must stay readable.
        var finger = rig.Main.guildTran!.RectTransform!.GetScreenRect().Center;
        // The finger must lie within the hint's width and below its lower edge, by less than 15%
        // of the screen height, about 200 on a screen 1334 high.
        Assert.True(finger.X >= hint.Min.X && finger.X <= hint.Max.X && hint.Min.Y > finger.Y && hint.Min.Y - finger.Y < rig.Runtime.ScreenHeight * 0.15f, $"step {step}: the hint at {hint.Min}..{hint.Max} is not just above the finger at {finger}");
        if (target.Length > 0)
        {
            var button = rig.Get(target).RectTransform!.GetScreenRect();
            // The hint's lower edge may touch the top of the button but not go below it.
            Assert.True(hint.Min.Y >= button.Max.Y, $"step {step}: the hint covers {target}");
        }
    }
}
