using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Enemies;

namespace SpiralSquad.Tests.Characters;

public sealed class SquadDescentTests : IDisposable
{
    /// <summary>Feet stand within half a step's height of its top, and a hair for the rounding of the stored positions.</summary>
    private const float FOOT_TOLERANCE = 0.03f;

    private readonly SquadRun _squad = new();

    public void Dispose() => _squad.Dispose();

    [Fact]
    public void A_bought_squad_walks_ten_minutes_down_the_spiral_with_every_foot_on_a_step()
    {
        _squad.Start();
        var moves = _squad.Record(SendType.MoveStair);
        _squad.Buy(12);
        _squad.Merge();
        _squad.Merge();
        Assert.Equal(8, _squad.Chars.charViews.Count);
        var stairs = StairMgr.Instance.stairViews;
        var maps = stairs.Select(s => new StairsStepMap(s)).ToArray();
        var worst = 0f;
        var startY = _squad.Root.Tran.Position.Y;

        for (var frame = 0; frame < 36_000; frame++)
        {
            // Two minutes of double speed, then a summoned hero for three minutes.
            if (frame == 3_600)
                Send.SendMsg(SendType.DoubleSpeedOpen);
            if (frame == 10_800)
                Send.SendMsg(SendType.CloseDoubleSpeed);
            if (frame == 15_000)
                Send.SendMsg(SendType.Summon);
            if (frame == 25_800)
                Send.SendMsg(SendType.SummonOver);
            _squad.Frames(1);

            foreach (var view in Standing())
            {
                var gap = Gap(view, stairs, maps);
                worst = MathF.Max(worst, MathF.Abs(gap));
                if (MathF.Abs(gap) > FOOT_TOLERANCE)
                    Assert.Fail("frame " + frame + ": fighter " + view.info.countIndex + " is " + gap + " off the step under it");
            }

            Assert.Equal(_squad.Root.level - 1, moves.Count);
        }

        // Ten minutes, two of them at double speed: 12 minutes of sinking, over 13 segments.
        var sunk = startY - _squad.Root.Tran.Position.Y;
        Assert.Equal(0.010907407f * 20f * 720f, sunk, 0);
        Assert.InRange(moves.Count, 12, 14);
        Assert.True(_squad.Root.IsMove);
        Assert.InRange(worst, 0.02f, FOOT_TOLERANCE);
    }

    [Fact]
    public void A_frame_of_walking_allocates_nothing()
    {
        _squad.Save(1, 2, 3, 4, 5, 6, 7, 8, 9).Start();
        Send.SendMsg(SendType.RecoverMove);
        _squad.Step(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _squad.Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private IEnumerable<CharView> Standing()
    {
        foreach (var view in _squad.Chars.charViews)
            yield return view;
        if (_squad.Chars.hero != null)
            yield return _squad.Chars.hero;
    }

    /// <summary>How far the fighter's feet are above the nearest step under them, on whichever segment that is.</summary>
    private static float Gap(CharView view, List<StairView> stairs, StairsStepMap[] maps)
    {
        var feet = view.Tran.Position;
        var best = float.MaxValue;
        for (var i = 0; i < stairs.Count; i++)
        {
            if (maps[i].Under(stairs[i].Tran.InverseTransformPoint(feet), out var gap) && MathF.Abs(gap) < MathF.Abs(best))
                best = gap;
        }

        return best;
    }
}
