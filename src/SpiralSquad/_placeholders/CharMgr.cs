using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

// placeholder until its owner lands
/// <summary>The roster's figures, read from the saved roster list.</summary>
public sealed class CharMgr : Singleton<CharMgr>
{
    public int AllLevel()
    {
        var sum = 0;
        foreach (var level in LocalSave.GetList<int>(SaveKey.KITE_LIST))
            sum += level;
        return sum;
    }

    public int AllAtk()
    {
        var sum = 0;
        foreach (var level in LocalSave.GetList<int>(SaveKey.KITE_LIST))
        {
            if (level > 0)
                sum += level == 1 ? level * 10 * 3 : level * 10 * 2;
        }

        return sum;
    }

    public double Atk_Once() => IncomeSum() * (LocalSave.GetInt(SaveKey.Limit(1), 0) + 1);

    public double SecIncome_NoAD() => IncomeSum() * (double)((LocalSave.GetInt(SaveKey.Limit(1), 0) + 1) * 0.8f);

    public int CurWorldCharCount()
    {
        var count = 0;
        foreach (var level in LocalSave.GetList<int>(SaveKey.KITE_LIST))
        {
            if (level > 0)
                count++;
        }

        return count;
    }

    private static double IncomeSum()
    {
        var sum = 0.0;
        foreach (var level in LocalSave.GetList<int>(SaveKey.KITE_LIST))
        {
            if (level > 0)
                sum += (double)MathF.Pow(5, level - 1);
        }

        return sum;
    }
}
