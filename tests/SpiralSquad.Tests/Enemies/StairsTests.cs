/*
 * Tests the endless staircase that StairMgr builds from three recycled segments, and the geometry
 * of a segment. The manager is driven by messages: MoveStair sends the highest segment to the
 * bottom, and ChangeWorldOver resets all three. Each filled segment sends one AddEnemy message per
 * marker, which the fixture records in order instead of spawning anything. Segments keep their
 * place in stairViews when they move, so list order and height order drift apart and StairID gives
 * the order down the stairs.
 */
using System.Numerics;
using SpiralSquad.Content.Stair;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Enemies;

public sealed class StairsTests : IDisposable
{
    private readonly CleanRun _run = new();
    private readonly List<Transform> _requests = new();

    public StairsTests()
    {
        StairContent.Register(_run.Runtime);
        ObjectPool.Instance.Init();
        // The recorder must be registered before StairMgr starts, because Init already sends the
        // requests for the second and third segments.
        Send.RegisterMsg(SendType.AddEnemy, objs => _requests.Add((Transform)objs[0]));
        StairMgr.Instance.Init();
    }

    private static List<StairView> Stairs => StairMgr.Instance.stairViews;

    public void Dispose() => _run.Dispose();

    private static void AssertHeights(params float[] heights)
    {
        Assert.Equal(heights.Length, Stairs.Count);
        for (var i = 0; i < heights.Length; i++)
            Assert.Equal(heights[i], Stairs[i].Tran.Position.Y, 4);
    }

    [Fact]
    public void The_start_lays_segments_1_2_and_3_downwards_and_fills_the_second_then_the_third()
    {
        Assert.Equal(new[] { 1, 2, 3 }, Stairs.Select(s => s.StairID));
        AssertHeights(0f, -11.78f, -23.56f);
        // Here stairID is the number the next recycled segment will get, not that of a segment in
        // place.
        Assert.Equal(4, StairMgr.Instance.stairID);
        Assert.Equal(Stairs[1].enemyPosList.Concat(Stairs[2].enemyPosList), _requests);
        Assert.Equal(Stair.ENEMY_COUNT, Stairs[0].enemyPosList.Count);
    }

    [Fact]
    public void Each_advance_sends_the_top_segment_three_places_down_and_fills_it()
    {
        Send.SendMsg(SendType.MoveStair);

        Assert.Equal(new[] { 4, 2, 3 }, Stairs.Select(s => s.StairID));
        // A segment's height is -(StairID - 1) * 11.78, so number 4 sits at -35.34 and number 5
        // below at -47.12.
        Assert.Equal(-35.34f, Stairs[0].Tran.Position.Y, 4);
        // The start filled two segments, so their markers are skipped and only the moved segment's
        // requests remain.
        Assert.Equal(Stairs[0].enemyPosList, _requests.Skip(2 * Stair.ENEMY_COUNT));

        Send.SendMsg(SendType.MoveStair);

        Assert.Equal(new[] { 4, 5, 3 }, Stairs.Select(s => s.StairID));
        Assert.Equal(-47.12f, Stairs[1].Tran.Position.Y, 4);
        Assert.Same(Stairs[2], StairMgr.Instance.GetStair(3));
        // The segment after number 3 is number 4, which sits at index 0: the lookup goes by
        // StairID, not by list position. Numbers 1 and 6 belong to no segment now, hence the nulls
        // below.
        Assert.Same(Stairs[0], StairMgr.Instance.GetNextStair(3));
        Assert.Null(StairMgr.Instance.GetStair(1));
        Assert.Null(StairMgr.Instance.GetNextStair(5));
    }

    [Fact]
    public void A_world_change_after_advances_renumbers_in_creation_order_and_fills_only_the_lower_two_each_time()
    {
        // Five advances leave the numbers 7, 8, 6, so the highest segment is the last in the list.
        // Renumbering by height would give a different order from the one expected below.
        for (var i = 0; i < 5; i++)
            Send.SendMsg(SendType.MoveStair);

        // The second delivery starts from an already reset staircase and must give the same
        // result, including a full new set of requests.
        for (var delivery = 0; delivery < 2; delivery++)
        {
            _requests.Clear();
            Send.SendMsg(SendType.ChangeWorldOver);

            Assert.Equal(new[] { 1, 2, 3 }, Stairs.Select(s => s.StairID));
            AssertHeights(0f, -11.78f, -23.56f);
            Assert.Equal(Stairs[1].enemyPosList.Concat(Stairs[2].enemyPosList), _requests);
        }
    }

    [Fact]
    public void The_paths_first_point_follows_the_segment_in_world_space()
    {
        var first = Stairs[0].GetStartPos();
        var third = Stairs[2].GetStartPos();

        Assert.Equal(first.X, third.X, 5);
        Assert.Equal(first.Y - 23.56f, third.Y, 4);
        Assert.Equal(first.Z, third.Z, 5);
        // The first segment stands at height 0, so its world height equals the surface height in
        // segment space.
        Assert.Equal(Stair.SurfaceAt(Stair.START_YAW), first.Y, 4);
        Assert.Equal(Stair.WALK_RADIUS, new Vector2(first.X, first.Z).Length(), 4);
    }

    [Fact]
    public void A_segment_is_three_turns_11_78_high_and_the_next_one_carries_on_where_it_ends()
    {
        var path = Stairs[0].path!;
        var top = path.GetControlPointWorld(0);
        var end = path.GetControlPointWorld(path.ControlPointCount - 1);
        var next = Stairs[1].path!.GetControlPointWorld(0);

        Assert.Equal(11.78f, top.Y - end.Y, 3);
        Assert.Equal(end.X, next.X, 3);
        Assert.Equal(end.Y, next.Y, 3);
        Assert.Equal(end.Z, next.Z, 3);
    }

    [Fact]
    public void Enemy_markers_stand_on_the_steps_facing_back_up_the_stairs_about_five_seconds_of_walk_apart()
    {
        var markers = Stairs[0].enemyPosList;
        var steps = new StairsStepMap(Stairs[0]);
        for (var i = 0; i < markers.Count; i++)
        {
            // StairsStepMap works in the segment's own space, so the local position is used.
            var p = markers[i].LocalPosition;
            Assert.True(steps.Under(p, out var gap), "marker " + i + " is not over a step");
            Assert.InRange(gap, -0.001f, 0.001f);

            // Up the stairs is towards smaller yaws: against the way the squad turns.
            var downhill = Vector3.Normalize(new Vector3(p.Z, 0f, -p.X));
            Assert.True(Vector3.Dot(markers[i].Forward, downhill) < -0.99f);
        }

        Assert.Equal(108f, Stair.ENEMY_SPACING);
        // 108 / 20 gives 5.4, inside the four to six allowed.
        Assert.InRange(Stair.ENEMY_SPACING / 20f, 4f, 6f);
    }

    [Fact]
    public void The_steps_of_a_segment_are_one_mesh_and_follow_each_other_down_without_a_gap()
    {
        var steps = new StairsStepMap(Stairs[0]);

        Assert.Equal(Stair.STEP_COUNT, steps.Count);
        Assert.Single(Stairs[0].go.GetComponentsInChildren<MeshRenderer>(), r => r.Name == "Steps");
        for (var yaw = Stair.START_YAW + 0.5f; yaw < Stair.END_YAW; yaw += 1f)
        {
            var onHelix = Stair.OnCircle(yaw, 3f, Stair.SurfaceAt(yaw));
            Assert.True(steps.Under(onHelix, out var gap));
            // Treads are flat while the helix falls steadily, so the point rides above and below
            // them. At 11.78 over 1080 degrees it drops about 0.0109 a degree, which makes this
            // tolerance worth roughly 2.5 degrees either side.
            Assert.InRange(gap, -0.0275f, 0.0275f);
        }
    }
}
