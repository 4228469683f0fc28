/*
 * Sets three scores in a row against a stored best of 50 and checks the best, its saved copy and
 * the messages sent.
 */
using SpiralSquad.Framework;
using SpiralSquad.Side;

namespace SpiralSquad.Tests.Side;

public sealed class ScoreMgrTests : IDisposable
{
    private readonly SideRun _side = new();

    public void Dispose() => _side.Dispose();

    [Fact]
    public void Only_a_score_above_the_best_stores_it_and_tells_the_tasks()
    {
        // Stored before Init, which reads the best score from the preferences.
        _side.Run.Runtime.Preferences.SetInt("BestScore", 50);
        ScoreMgr.Instance.Init();
        var taskChanges = _side.Record(SendType.TaskValueChange);
        var scoreChanges = _side.Record(SendType.ScoreChange);

        ScoreMgr.Instance.Score = 50;
        ScoreMgr.Instance.Score = 80;
        ScoreMgr.Instance.Score = 60;

        Assert.Equal(80, ScoreMgr.Instance.BestScore);
        Assert.Equal(80, _side.Run.Runtime.Preferences.GetInt("BestScore", 0));
        Assert.Equal(new object[] { TaskType.BestScore }, Assert.Single(taskChanges));
        // Each entry holds the difference from the previous score, then the new score: 80 - 50 =
        // 30, 60 - 80 = -20. Equalling the best at 50 sends this message but none to the tasks.
        Assert.Equal(new[] { new object[] { 50, 50 }, new object[] { 30, 80 }, new object[] { -20, 60 } }, scoreChanges);
    }
}
