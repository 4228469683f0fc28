using SpiralSquad.Economy;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

// The figures read by the enemies, the economy and the main screen. They walk the line and read the
// levels from the store on every call; a few dozen fighters need no cache.
public sealed partial class CharMgr
{
    /// <summary>The income factor of one raise; multiplied in single precision, as the main screen shows it.</summary>
    private const float INCOME_FACTOR = 0.8f;

    /// <summary>The sum of the saved levels of the line.</summary>
    public int AllLevel()
    {
        var sum = 0;
        foreach (var view in charViews)
            sum += view.info.Level;
        return sum;
    }

    public double CurCharLevel() => AllLevel();

    /// <summary>The sum of every fighter's counted attack.</summary>
    public int AllAtk()
    {
        var sum = 0;
        foreach (var view in charViews)
            sum += view.OnceAtk();
        return sum;
    }

    /// <summary>The gold of one hit: the line's income times the economy's income raises plus one, without boosts.</summary>
    public double Atk_Once() => IncomeSum() * (WorldMgr.Instance.GetCurWorld().info.Income + 1.0);

    /// <summary>The line's income per second in a world: its income times (raises + 1) × 0.8; 0 for a world not unlocked.</summary>
    public double SecIncome_World(int WorldID)
    {
        var world = WorldMgr.Instance.GetWorld(WorldID);
        if (world == null)
            return 0;
        // Counted in single precision from the start: the largest counter plus one must not wrap negative.
        var factor = (world.info.Income + 1f) * INCOME_FACTOR;
        return IncomeSum() * factor;
    }

    /// <summary>The income per second of worlds 1 and 2 (the second once it is unlocked), without boosts.</summary>
    public double SecIncome_NoAD()
    {
        var income = SecIncome_World(1);
        if (WorldMgr.Instance.unlockWorldID.Count > 1)
            income += SecIncome_World(2);
        return income;
    }

    /// <summary>The income per second as the main screen shows it: doubled by double income and again by double speed.</summary>
    public double SecIncome()
    {
        var income = SecIncome_NoAD();
        var boosts = FlyRewardMgr.Instance;
        if (boosts.DoubleIncomeOpen)
            income *= 2;
        if (boosts.DoubleSpeedOpen)
            income *= 2;
        return income;
    }

    /// <summary>The sum of the fighters' incomes; the hero adds nothing.</summary>
    private double IncomeSum()
    {
        var sum = 0.0;
        foreach (var view in charViews)
            sum += view.SecIncome();
        return sum;
    }
}
