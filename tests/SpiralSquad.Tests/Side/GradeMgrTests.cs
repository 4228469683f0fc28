/*
 * Checks how experience turns into grades, which messages announce it and what outlives a
 * relaunch. Listeners are attached after Init and before experience is added, so they hold only
 * the messages of the change under test.
 */
using SpiralSquad.Framework;
using SpiralSquad.Side;

namespace SpiralSquad.Tests.Side;

public sealed class GradeMgrTests : IDisposable
{
    private readonly SideRun _side = new();

    public void Dispose() => _side.Dispose();

    /// <summary>
    /// Grade 1 needs 200. Setting 700 spends 200 and leaves 500, which is above the 300 of grade 2,
    /// yet the grade stays at 2.
    /// </summary>
    [Theory]
    [InlineData(199, 1, 199, 200)]
    [InlineData(200, 2, 0, 300)]
    [InlineData(700, 2, 500, 300)]
    public void Experience_raises_the_grade_once_per_call_at_most(int exp, int grade, int rest, int need)
    {
        GradeMgr.Instance.Init();
        var expChanges = _side.Record(SendType.ExpChange);

        GradeMgr.Instance.CurExp = exp;

        Assert.Equal(grade, GradeMgr.Instance.CurGrade);
        Assert.Equal(rest, GradeMgr.Instance.CurExp);
        Assert.Equal(new object[] { exp, rest, need }, Assert.Single(expChanges));
    }

    [Fact]
    public void A_rise_announces_the_grade_before_the_experience_and_survives_a_relaunch()
    {
        GradeMgr.Instance.Init();
        var order = new List<string>();
        Send.RegisterMsg(SendType.GradeChange, objs => order.Add("GradeChange " + string.Join(",", objs)));
        Send.RegisterMsg(SendType.ExpChange, objs => order.Add("ExpChange " + string.Join(",", objs)));

        GradeMgr.Instance.OnExpAdd([150]);
        GradeMgr.Instance.OnExpAdd([150]);

        // The first number is the gain, not the total: the second 150 makes 300, the rise takes
        // 200, and 100 of the next 300 remains.
        Assert.Equal(new[] { "ExpChange 150,150,200", "GradeChange 1,2", "ExpChange 150,100,300" }, order);
        _side.Relaunch();
        GradeMgr.Instance.Init();
        Assert.Equal(2, GradeMgr.Instance.CurGrade);
        Assert.Equal(300, GradeMgr.Instance.m_maxExp);
        // The grade comes back after the relaunch, but the 100 experience left over does not.
        Assert.Equal(0, GradeMgr.Instance.CurExp);
    }
}
