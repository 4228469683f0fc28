using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Enemies;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Characters;

public sealed class SquadDescentTests : IDisposable
{
    /// <summary>Feet stand within half a step's height of its top, and a hair for the rounding of the stored positions.</summary>
    private const float FOOT_TOLERANCE = 0.03f;

    private readonly GameRun _game = new();

    private static CharMgr Chars => CharMgr.Instance;

    private static CharRootView Root => CharMgr.Instance.charRoot!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_bought_squad_goes_ten_minutes_down_the_spiral_with_every_foot_on_a_step()
    {
        // The first frame starts the game up.
        _game.Host.Frames(1);
        var moves = new List<object[]>();
        Send.RegisterMsg(SendType.MoveStair, objs => moves.Add(objs));
        Buy(12);
        Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Merge });
        Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Merge });
        Assert.Equal(8, Chars.charViews.Count);
        var stairs = StairMgr.Instance.stairViews;
        var maps = stairs.Select(s => new StairsStepMap(s)).ToArray();
        var worst = 0f;
        var startY = Root.Tran.Position.Y;

        for (var frame = 0; frame < 36_000; frame++)
        {
            // A summoned hero walks along for three minutes.
            if (frame == 15_000)
                Send.SendMsg(SendType.Summon);
            if (frame == 25_800)
                Send.SendMsg(SendType.SummonOver);
            _game.Host.Frames(1);

            foreach (var view in Standing())
            {
                var gap = Gap(view, stairs, maps);
                worst = MathF.Max(worst, MathF.Abs(gap));
                if (MathF.Abs(gap) > FOOT_TOLERANCE)
                    Assert.Fail("frame " + frame + ": fighter " + view.info.countIndex + " is " + gap + " off the step under it");
            }

            Assert.Equal(Root.level - 1, moves.Count);
        }

        // The squad stops for every fight on the way, so it sinks at most ten minutes' worth; every
        // segment it sank past was announced once.
        var y = Root.Tran.Position.Y;
        var sunk = startY - y;
        Assert.InRange(sunk, 40f, 0.010907407f * 20f * 600f + 0.01f);
        var passed = 0;
        while (y < (passed + 1) * -11.78f - 5f)
            passed++;
        Assert.Equal(passed, moves.Count);
        Assert.True(Root.IsMove || EnemyMgr.Instance.InFighting);

        Assert.Empty(_game.Errors);
        Assert.InRange(worst, 0.02f, FOOT_TOLERANCE);
    }

    [Fact]
    public void A_frame_of_walking_allocates_nothing()
    {
        _game.Host.Frames(1);
        Buy(9);
        _game.Host.Step(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void Buy(int count)
    {
        for (var i = 0; i < count; i++)
            Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Add });
    }

    private static IEnumerable<CharView> Standing()
    {
        foreach (var view in Chars.charViews)
            yield return view;
        if (Chars.hero != null)
            yield return Chars.hero;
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
