using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>The score of the run and the stored best score, which is also the counter of the best-score tasks.</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    private int m_score;
    private int m_bestScore;

    /// <summary>Setting above the best score raises the best score first; then <see cref="SendType.ScoreChange"/> is sent.</summary>
    public int Score
    {
        get => m_score;
        set
        {
            var change = value - m_score;
            m_score = value;
            if (value > m_bestScore)
                BestScore = value;
            Send.SendMsg(SendType.ScoreChange, [change, value]);
        }
    }

    /// <summary>Setting stores the value under "BestScore" and tells the tasks (<see cref="SendType.TaskValueChange"/>).</summary>
    public int BestScore
    {
        get => m_bestScore;
        set
        {
            m_bestScore = value;
            TaskMgr.Instance.TaskValueChange(TaskType.BestScore, value);
        }
    }

    public void Init() => m_bestScore = LocalSave.GetInt(TaskType.BestScore, 0);

    public void Clear()
    {
    }
}
