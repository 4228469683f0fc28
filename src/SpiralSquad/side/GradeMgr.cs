using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// The player's grade and the experience towards the next one. The grade is stored; the experience
/// lives only for the run. Each grade needs grade x 100 + 100 experience, and one change of the
/// experience raises the grade by one step at most, whatever it adds.
/// </summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const int DefaultMaxExp = 100;
    public const int GradeMaxExp = 100;
    public const string GRADE = "Grade";

    internal int m_curGrade;

    /// <summary>The experience the current grade needs for the next one.</summary>
    internal int m_maxExp;

    internal int m_curExp;

    /// <summary>Setting stores the grade, sets the experience needed for the next one and sends <see cref="SendType.GradeChange"/>.</summary>
    public int CurGrade
    {
        get => m_curGrade;
        set
        {
            var change = value - m_curGrade;
            m_curGrade = value;
            LocalSave.SetInt(GRADE, value);
            MaxExpCalculation();
            Send.SendMsg(SendType.GradeChange, [change, value]);
        }
    }

    /// <summary>
    /// Setting reaching the experience needed raises the grade once and keeps the rest, then sends
    /// <see cref="SendType.ExpChange"/> with the need of the grade reached.
    /// </summary>
    public int CurExp
    {
        get => m_curExp;
        set
        {
            var change = value - m_curExp;
            m_curExp = value;
            if (value >= m_maxExp)
            {
                m_curExp = value - m_maxExp;
                CurGrade = m_curGrade + 1;
            }

            Send.SendMsg(SendType.ExpChange, [change, m_curExp, m_maxExp]);
        }
    }

    public void Init()
    {
        m_curGrade = LocalSave.GetInt(GRADE, 1);
        MaxExpCalculation();
        m_curExp = 0;
    }

    /// <summary>The experience the grade needs: grade x 100 + 100.</summary>
    public void MaxExpCalculation() => m_maxExp = (m_curGrade * GradeMaxExp) + DefaultMaxExp;

    /// <summary>Adds the payload's first element (int) to the experience.</summary>
    public void OnExpAdd(object[] _objs) => CurExp = m_curExp + (int)_objs[0];

    public void Clear()
    {
    }
}
