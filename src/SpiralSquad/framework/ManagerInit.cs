using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Side;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Framework;

/// <summary>
/// The one place where a manager joins the game: the fixed start-up order that <see cref="Launch"/>
/// runs on its first frame, and the managers it steps every frame. Both tables name every call in
/// its place from the start; a place whose action is still null does nothing and logs nothing.
/// <para>
/// Wiring a manager is one line in the constructor below: replace the null of its place with the
/// call, for example
/// <c>Register(10, "WorldMgr.Init", static () => WorldMgr.Instance.Init());</c>
/// or, for the frame step, <c>RegisterUpdate(2, "CharMgr.Update", static () => CharMgr.Instance.Update());</c>.
/// The number and the name must be the ones the table already has (a mismatch throws, naming the
/// right pair), so a line cannot move a manager out of its place. Keep the blank line between two
/// places: managers of different branches then never touch the same lines.
/// </para>
/// </summary>
public static class ManagerInit
{
    /// <summary>The start-up calls, in the order later managers rely on (each reads what earlier ones built).</summary>
    public static readonly IReadOnlyList<string> STEP_NAMES = new[]
    {
        "LanguageMgr.Init",
        "ObjectPool.Init",
        "BattleMgr.Init",
        "GradeMgr.Init",
        "CurrencyMgr.Init",
        "FlyRewardMgr.Init",
        "ScoreMgr.Init",
        "ShopMgr.Init",
        "TimeMgr.Init",
        "WorldMgr.Init",
        "EnemyMgr.Init",
        "RateMgr.Init",
        "StairMgr.Init",
        "CharMgr.Init",
        "CameraMgr.Init",
        "GuildMgr.InitMsg",
        "FxMgr.Init",
        "TaskMgr.Init",
        "SignMgr.Init",
        "SettingsMgr.Init",
    };

    /// <summary>The calls made every frame, in order: the boost and flying-reward schedule, then the fighters' root.</summary>
    public static readonly IReadOnlyList<string> UPDATE_NAMES = new[]
    {
        "FlyRewardMgr.m_Update",
        "CharMgr.Update",
    };

    private static readonly ManagerStep[] startupOrder = new ManagerStep[STEP_NAMES.Count];
    private static readonly ManagerStep[] updateOrder = new ManagerStep[UPDATE_NAMES.Count];
    private static readonly Action?[] updateActions = new Action?[UPDATE_NAMES.Count];

    static ManagerInit()
    {
        for (var i = 0; i < startupOrder.Length; i++)
            startupOrder[i] = new ManagerStep(i + 1, STEP_NAMES[i], null);
        for (var i = 0; i < updateOrder.Length; i++)
            updateOrder[i] = new ManagerStep(i + 1, UPDATE_NAMES[i], null);

        // ---- start-up, one line per manager ----
        Register(1, "LanguageMgr.Init", static () => LanguageMgr.Instance.Init());

        Register(2, "ObjectPool.Init", static () => ObjectPool.Instance.Init());

        Register(3, "BattleMgr.Init", static () => BattleMgr.Instance.Init());

        Register(4, "GradeMgr.Init", static () => GradeMgr.Instance.Init());

        Register(5, "CurrencyMgr.Init", static () => CurrencyMgr.Instance.Init());

        Register(6, "FlyRewardMgr.Init", static () => Windows.FlyRewardMgr.Instance.Init());

        Register(7, "ScoreMgr.Init", static () => ScoreMgr.Instance.Init());

        Register(8, "ShopMgr.Init", static () => ShopMgr.Instance.Init());

        Register(9, "TimeMgr.Init", static () => TimeMgr.Instance.Init());

        Register(10, "WorldMgr.Init", static () => WorldMgr.Instance.Init());

        Register(11, "EnemyMgr.Init", static () => EnemyMgr.Instance.Init());

        Register(12, "RateMgr.Init", static () => RateMgr.Instance.Init());

        Register(13, "StairMgr.Init", static () => StairMgr.Instance.Init());

        Register(14, "CharMgr.Init", static () => CharMgr.Instance.Init());

        Register(15, "CameraMgr.Init", static () => CameraMgr.Instance.Init());

        Register(16, "GuildMgr.InitMsg", static () => Windows.GuildMgr.Instance.InitMsg());

        Register(17, "FxMgr.Init", static () => FxMgr.Instance.Init());

        Register(18, "TaskMgr.Init", static () => TaskMgr.Instance.Init());

        Register(19, "SignMgr.Init", static () => SignMgr.Instance.Init());

        Register(20, "SettingsMgr.Init", static () => SettingsMgr.Instance.Init());

        // ---- every frame, one line per manager ----
        RegisterUpdate(1, "FlyRewardMgr.m_Update", static () => Windows.FlyRewardMgr.Instance.m_Update());

        RegisterUpdate(2, "CharMgr.Update", static () => CharMgr.Instance.Update());
    }

    /// <summary>The twenty start-up places with what each runs, in order.</summary>
    public static IReadOnlyList<ManagerStep> StartupOrder => startupOrder;

    /// <summary>The per-frame places with what each runs, in order.</summary>
    public static IReadOnlyList<ManagerStep> UpdateOrder => updateOrder;

    /// <summary>Sets what start-up place <paramref name="step"/> (1 to 20, named <paramref name="name"/>) runs; null empties it.</summary>
    public static void Register(int step, string name, Action? init) => Set(startupOrder, STEP_NAMES, step, name, init);

    /// <summary>Sets what frame place <paramref name="order"/> (named <paramref name="name"/>) runs each frame; null empties it.</summary>
    public static void RegisterUpdate(int order, string name, Action? update)
    {
        Set(updateOrder, UPDATE_NAMES, order, name, update);
        updateActions[order - 1] = update;
    }

    /// <summary>Runs the start-up places in order; empty places are skipped.</summary>
    public static void RunStartup()
    {
        foreach (var step in startupOrder)
            step.Run?.Invoke();
    }

    /// <summary>Runs the frame places in order; allocates nothing.</summary>
    public static void RunUpdate()
    {
        for (var i = 0; i < updateActions.Length; i++)
            updateActions[i]?.Invoke();
    }

    private static void Set(ManagerStep[] table, IReadOnlyList<string> names, int place, string name, Action? action)
    {
        if (place < 1 || place > table.Length)
            throw new ArgumentOutOfRangeException(nameof(place), place, "Places run from 1 to " + table.Length + "; see ManagerInit for the table.");
        var expected = names[place - 1];
        if (!string.Equals(expected, name, StringComparison.Ordinal))
            throw new ArgumentException("Place " + place + " is \"" + expected + "\", not \"" + name + "\": keep each manager in its own place.", nameof(name));
        table[place - 1] = new ManagerStep(place, expected, action);
    }
}
