/*
 * Checks how the descending root turns, sinks, carries the camera, counts stair segments and hands
 * out slots to fighters. A test starts the managers through SquadRun, changes the game by sending
 * messages, advances it in 1/60 s frames and reads the result back from the root. xUnit builds a
 * new instance per test, so the SquadRun field and its Dispose bracket a single run. Start has to
 * come before purchases, recordings and other messages, and a saved roster has to be written
 * before Start.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Content.Char;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Characters;

public sealed class CharRootViewTests : IDisposable
{
    /// <summary>
    /// The first factor is height lost per degree and the second is degrees per second, giving
    /// about 0.218 units a second; a 360 degree turn takes 18 s and sinks about 3.93 units.
    /// </summary>
    private const float SINK_PER_SECOND = 0.010907407f * 20f;

    private readonly SquadRun _squad = new();

    public void Dispose() => _squad.Dispose();

    /// <summary>
    /// The angle is 20 times the seconds, doubled under the boost: 9 s gives 180 degrees, and so
    /// does 4.5 s at double speed.
    /// </summary>
    [Theory]
    [InlineData(false, 9f, 180f)]
    [InlineData(false, 18f, 360f)]
    [InlineData(true, 4.5f, 180f)]
    [InlineData(true, 9f, 360f)]
    public void The_root_turns_20_degrees_a_second_and_sinks_with_the_stairs_twice_as_fast_under_double_speed(bool doubleSpeed, float seconds, float turned)
    {
        _squad.Start();
        _squad.Buy();
        if (doubleSpeed)
            Send.SendMsg(SendType.DoubleSpeedOpen);
        var start = _squad.Root.Tran.Position.Y;

        _squad.Step(seconds);

        var k = doubleSpeed ? 2f : 1f;
        Assert.Equal(start - SINK_PER_SECOND * k * seconds, _squad.Root.Tran.Position.Y, 3);
        Assert.Equal(Wrap(CharRoot.START_ROT.Y + turned), _squad.Root.Tran.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_root_that_does_not_move_keeps_itself_and_the_camera_in_place()
    {
        // Without a purchase or a save the roster is empty, which is what keeps the root still
        // here.
        _squad.Start();
        var root = _squad.Root.Tran.Position;
        var camera = _squad.MainCamera.Transform.Position;

        _squad.Step(2f);

        Assert.False(_squad.Root.IsMove);
        Assert.Equal(root, _squad.Root.Tran.Position);
        Assert.Equal(camera, _squad.MainCamera.Transform.Position);
    }

    [Fact]
    public void The_camera_rides_on_the_root_outside_the_stairs_three_units_above_it()
    {
        _squad.Start();
        _squad.Buy();
        var camera = _squad.MainCamera.Transform;

        // 7.3 s turns the root by 146 degrees, so the checks below run against a camera that has
        // been carried round, not one at its starting angle.
        _squad.Step(7.3f);

        Assert.Same(_squad.Root.Tran, camera.Parent);
        Assert.Equal(_squad.Root.Tran.Position.Y + 3f, camera.Position.Y, 4);
        var flat = new Vector2(camera.Position.X, camera.Position.Z);
        // Outside the stairs' outer edge (4.6) and well inside the backdrop's cliffs.
        Assert.InRange(flat.Length(), 6f, 12f);

        // It looks in towards the squad's front, never out at the scenery.
        var front = _squad.Chars.charViews[0].Tran.Position;
        // For unit vectors a dot product above 0.95 means the view direction is within about 18
        // degrees of the front fighter.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(front - camera.Position)) > 0.95f);
    }

    [Fact]
    public void The_first_segment_is_passed_below_minus_16_78_with_exactly_one_message()
    {
        _squad.Start();
        _squad.Buy();
        // Recording only catches later deliveries, so it has to begin before the root moves.
        var moves = _squad.Record(SendType.MoveStair);
        // Time to sink from -2.968 to -16.78: 13.812 / 0.218 is about 63.3 s. Step rounds to whole
        // frames, an error of at most 1/120 s, so stopping 0.1 s on either side is a wide enough
        // margin.
        var seconds = (16.78f - 2.968f) / SINK_PER_SECOND;

        _squad.Step(seconds - 0.1f);
        Assert.Empty(moves);
        _squad.Step(0.2f);

        Assert.Single(moves);
        Assert.Equal(2, _squad.Root.level);
        Assert.True(_squad.Root.Tran.Position.Y < -16.78f);
    }

    [Fact]
    public void A_frame_that_sinks_past_several_segments_counts_only_one()
    {
        _squad.Start();
        _squad.Buy();
        var moves = _squad.Record(SendType.MoveStair);

        // One 200 s tick is worth about 43.6 units, beyond more than one segment limit, yet the
        // level rises by one per frame; the next ordinary frame then delivers the second message.
        _squad.Runtime.Tick(200f);

        Assert.Single(moves);
        Assert.Equal(2, _squad.Root.level);
        _squad.Frames(1);
        Assert.Equal(2, moves.Count);
    }

    [Fact]
    public void A_world_change_puts_the_root_back_on_top_and_an_empty_roster_waits_for_a_purchase()
    {
        _squad.Start();
        // This message sets the root moving although no fighter exists. In 80 s it sinks about
        // 17.5 units, enough to pass the first limit but not the second, hence level 2.
        Send.SendMsg(SendType.RecoverMove);
        _squad.Step(80f);
        Assert.Equal(2, _squad.Root.level);

        Send.SendMsg(SendType.ChangeWorldOver);

        Assert.Equal(1, _squad.Root.level);
        Assert.Equal(CharRoot.START_POS, _squad.Root.Tran.Position);
        Assert.Equal(Wrap(CharRoot.START_ROT.Y), _squad.Root.Tran.EulerAngles.Y, 3);
        Assert.Equal(CharRoot.START_POS.Y + 3f, _squad.MainCamera.Transform.Position.Y, 4);
        Assert.False(_squad.Root.IsMove);
        _squad.Step(1f);
        Assert.Equal(CharRoot.START_POS, _squad.Root.Tran.Position);
    }

    [Fact]
    public void A_world_change_sets_a_squad_walking_again_from_the_top()
    {
        _squad.Save(1, 1).Start();
        // Stopping first makes sure that the movement asserted below comes from the world change
        // and is not left over from Start.
        Send.SendMsg(SendType.StopMove);

        Send.SendMsg(SendType.ChangeWorldOver);

        Assert.True(_squad.Root.IsMove);
        Assert.All(_squad.Chars.charViews, v => Assert.Equal(CharState.Work, v.state));
    }

    [Fact]
    public void Slots_hand_out_the_smallest_free_index_and_the_hero_has_its_own()
    {
        _squad.Start();
        var root = _squad.Root;

        Assert.Equal(Enumerable.Range(1, 21), root.posList_1.Select(p => p.Index));
        Assert.Equal(0, root.heroPos!.Index);
        Assert.Equal(CharRoot.POS_HERO, root.heroPos.go.Name);
        var first = root.GetPos(1)!;
        var second = root.GetPos(1)!;
        // Slots 1 and 2 are taken and 1 is given back, so the next requests get 1 and then 3,
        // because 2 is still held.
        root.RecyclePos(first);

        Assert.Equal(1, root.GetPos(1)!.Index);
        Assert.Equal(3, root.GetPos(1)!.Index);
        Assert.Equal(2, second.Index);
    }

    [Fact]
    public void Fighters_on_slots_1_3_and_4_are_reseated_on_1_2_and_3_in_line_order()
    {
        _squad.Save(5, 6, 5, 5).Start();
        var chars = _squad.Chars;
        // Taking a fighter out by hand needs its data cleared, its view removed from the list and
        // its slot recycled; the gap at slot 2 remains until LineUp closes it.
        var gone = chars.charViews[1];
        gone.ClearData();
        chars.charViews.Remove(gone);
        _squad.Root.RecyclePos(gone.charRoot!);
        Assert.Equal(new[] { 1, 3, 4 }, _squad.LineSlots());

        chars.LineUp();

        Assert.Equal(new[] { 1, 2, 3 }, _squad.LineSlots());
        foreach (var view in chars.charViews)
        {
            // No frame runs after LineUp, so the views must already stand on their new slots
            // without a walk.
            Assert.Equal(view.charRoot!.Tran.LocalPosition, view.Tran.LocalPosition);
            Assert.Equal(CharState.Work, view.state);
        }
    }

    /// <summary>
    /// Brings an angle into 0 to 360 (exclusive). The remainder keeps the sign of its operand, so
    /// -90 stays -90, becomes 270 after adding 360, and the second remainder brings positive inputs
    /// such as 370 back to 10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
