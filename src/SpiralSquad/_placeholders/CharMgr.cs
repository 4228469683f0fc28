using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: what the economy and the enemies read of the fighter manager;
// the enemies' figures come from the saved roster list.
public sealed class CharMgr : Singleton<CharMgr>
{
    /// <summary>Whether two fighters of one level could be merged now.</summary>
    public bool canMerge;

    /// <summary>The root that carries the fighters, once it is built.</summary>
    public CharRootView? charRoot;

    /// <summary>Stands in for the number of fighters on the root.</summary>
    public int charCount;

    public int GetWorldCharCount(int worldID) => charCount;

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
