/*
 * Guards the link between the window classes and their layouts: controls the code expects must
 * exist, number texts must fit their boxes, and decorations must not swallow taps. Each test boots
 * the game through the rig and inspects the finished scene, so a renamed or removed layout object
 * shows up here by name.
 */
using SpiralSquad.Characters;
using SpiralSquad.Engine.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class MainWindowLayoutTests : IDisposable
{
    private readonly MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_control_of_the_main_window_is_found_in_its_layout()
    {
        var main = _rig.Main;
        // Reflection picks up new public fields by itself. DeclaredOnly leaves out inherited ones,
        // and value types and fields ending in Tween are skipped because they are not layout
        // controls that must be filled.
        foreach (var field in typeof(MainWindow).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly))
        {
            if (field.FieldType.IsValueType || field.IsLiteral || field.IsStatic || field.Name.EndsWith("Tween", StringComparison.Ordinal))
                continue;
            Assert.True(field.GetValue(main) != null, "the main window's control " + field.Name + " is missing from its layout");
        }

        Assert.NotNull(main.guildTran);
        Assert.Equal(2, main.flyRewardProxy!.rewardModelList.Count);
    }

    [Fact]
    public void The_hosting_contract_path_shows_the_balance()
    {
        Assert.Equal("0", _rig.TextOf("Root/CoinBG/Text"));
        // The text has to follow the balance at once, as no frame is stepped in between.
        _rig.Gold = 512;
        Assert.Equal("512", _rig.TextOf("Root/CoinBG/Text"));
    }

    [Fact]
    public void Every_control_of_the_reward_and_merge_windows_is_found_in_their_layouts()
    {
        var reward = FlyRewardWindow.Instance!;
        // Same check for the reward window, where just value types and statics are exempt.
        foreach (var field in typeof(FlyRewardWindow).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly))
        {
            if (!field.FieldType.IsValueType && !field.IsStatic)
                Assert.True(field.GetValue(reward) != null, "the reward window's control " + field.Name + " is missing");
        }

        var merge = MergeWindow.Instance!;
        Assert.NotNull(merge.mergeGunRoot_1);
        Assert.NotNull(merge.mergeGunRoot_2);
        Assert.NotNull(merge.mergeGunRoot_3);
        Assert.NotNull(merge.resultGunRoot);
        Assert.True(merge.animator!.HasState(MergeWindow.FUSE_STATE));
        // The first merge root and the result root must each hold nine children, so a layout that
        // lost one fails here.
        Assert.Equal(9, merge.mergeGunRoot_1!.ChildCount);
        Assert.Equal(9, merge.resultGunRoot!.ChildCount);
    }

    [Fact]
    public void Texts_that_show_numbers_shrink_to_fit_their_box()
    {
        foreach (var path in new[] { "Root/CoinBG/Text", "Root/CoinBG/txtSec", "Root/GroupLevel/LevelUp/$", "Root/GroupLevel/LevelUp (1)/$", "Root/GroupLevel/LevelUp (2)/$", "Root/L_AdGroup/AdTime/Bg/Text", "Text" })
        {
            var text = _rig.Get(path).GetComponent<Text>()!;
            // Shrinking needs room: the smallest size may be at most half the largest, so 20 to 40
            // passes and 30 to 40 fails. Wrapping must be off, or a long number would break into a
            // second line.
            Assert.True(text.BestFit && !text.Wrap && text.MinFontSize * 2 <= text.MaxFontSize, path + " must shrink to fit on one line");
        }
    }

    [Fact]
    public void Overlays_the_finger_and_the_marker_let_taps_through_to_what_lies_below()
    {
        // A graphic that is a raycast target would catch the tap itself, so the button or tap area
        // under it would not react.
        foreach (var path in new[] { "Root/GroupLevel/LevelUp/Not", "Root/Finger_BG/Hand", "Root/Click_BG" })
            Assert.False(_rig.Get(path).GetComponent<Graphic>()!.RaycastTarget, path);
    }
}
