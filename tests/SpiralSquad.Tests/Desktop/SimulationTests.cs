/*
 * Plays whole balance runs without a person at the controls and holds their output against the
 * game they played. A BalanceRun is built from options, run to its end and only then turned into a
 * CSV table and a summary; the game's static managers are read while the run is still undisposed.
 * Other tests cover the written files, a player who goes away and returns, and the command line's
 * parsing and exit code. The helpers at the end format numbers as the table does and read its text
 * back into named fields.
 */
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Characters;
using SpiralSquad.Desktop.Simulation;
using SpiralSquad.Economy;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Engine;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Desktop;

/// <summary>The balance run: its table against the game it played, its repeatability and its files.</summary>
public sealed class SimulationTests
{
    private const string MAIN = "UIRoot/NormalPanel/Win_MainWindow/Root/";

    [Fact]
    public void Ten_minutes_of_greedy_play_leave_first_and_last_rows_that_match_the_game()
    {
        using var run = new BalanceRun(new SimulationOptions(10, AutoPlayStrategy.Greedy));
        // Plays the full ten minutes before returning, so everything read from the managers below
        // is the state at the end.
        run.Run();
        var table = Table.Parse(BalanceCsv.Write(run.Samples));

        // One sample per interval plus the row after the start-up frame: at ten seconds a sample,
        // 600 / 10 + 1 = 61 rows.
        Assert.Equal(10 * 60 / SimulationOptions.SampleSeconds + 1, table.Rows.Count);

        // The first row: a new player after the start-up frame, the prices the economy asks of one.
        var first = table.Rows[0];
        // Fetched after the run, so it holds the world's final state. It serves the last row
        // below, while the first row is compared with fixed values.
        var fresh = WorldMgr.Instance.GetCurWorld().info;
        // One frame at 60 a second is 1/60 s, written with three decimals.
        Assert.Equal("0.017", first["time_s"]);
        Assert.Equal("0", first["gold"]);
        Assert.Equal("0", first["fighters"]);
        Assert.Equal("0", first["fighters_bought"]);
        Assert.Equal("0", first["merges_bought"]);
        Assert.Equal("0", first["income_raises"]);
        Assert.Equal("0", first["fighter_price"]);
        Assert.Equal("0", first["merge_price"]);
        Assert.Equal("100", first["income_price"]);
        Assert.Equal("0", first["guide_step"]);
        Assert.Equal("1", first["world"]);
        Assert.Equal("2", first["worlds_unlocked"]);
        Assert.Equal("1", first["best_level"]);

        // The last row: what the game holds after the ten minutes, read from its store, its roster and its screen.
        var last = table.Rows[^1];
        var store = run.Host.Runtime.Preferences;
        var info = fresh;
        Assert.Equal("600.000", last["time_s"]);
        Assert.Equal(store.GetString(SaveKey.CASH, "0"), last["gold"]);
        // The screen shows a shortened amount, so the table's exact gold goes through the same
        // formatter before the two are compared.
        Assert.Equal(ToolMgr.ACNum(double.Parse(last["gold"], CultureInfo.InvariantCulture), false, 3), Shown(run, "CoinBG/Text"));
        Assert.Equal(Number(CharMgr.Instance.SecIncome()), last["income_per_s"]);
        Assert.Equal(Number(CharMgr.Instance.Atk_Once()), last["gold_per_blow"]);

        // The stored roster is a comma-separated list with one level per place, where 0 marks a
        // place without a fighter.
        var roster = AutoPlayState.FromStore(store).Roster.Split(',');
        // One longer than the highest level, so that a level is its own index; element 0 stays
        // unused.
        var byLevel = new int[CharMgr.CHAR_MAX_LEVEL + 1];
        var fighters = 0;
        foreach (var entry in roster)
        {
            var level = int.Parse(entry, CultureInfo.InvariantCulture);
            if (level == 0)
                continue;
            byLevel[level]++;
            fighters++;
        }

        // Makes sure there is a real squad to compare, as the counts below would also agree on an
        // empty one.
        Assert.True(fighters > 3, "fighters: " + fighters);
        Assert.Equal(Whole(fighters), last["fighters"]);
        // Levels without a fighter are checked too: their column has to say 0.
        for (var level = 1; level <= CharMgr.CHAR_MAX_LEVEL; level++)
            Assert.Equal(Whole(byLevel[level]), last["fighters_lv" + Whole(level)]);

        // The -1 default makes a key that was never stored stand out, where a default of 0 could
        // pass for a real count. The argument 1 is the world the run is played in.
        Assert.Equal(Whole(store.GetInt(SaveKey.Add(1), -1)), last["fighters_bought"]);
        Assert.Equal(Whole(store.GetInt(SaveKey.Upgrade(1), -1)), last["merges_bought"]);
        Assert.Equal(Whole(store.GetInt(SaveKey.Limit(1), -1)), last["income_raises"]);
        Assert.Equal(Whole(store.GetInt(SaveKey.MaxLevel(1), -1)), last["best_level"]);
        Assert.Equal(Number(info.GetAddPrice()), last["fighter_price"]);
        Assert.Equal(Number(info.GetMergePrice()), last["merge_price"]);
        Assert.Equal(Number(info.GetIncomePrice()), last["income_price"]);
        // The main screen shows the same income price (the other two may show "MAX").
        Assert.Equal("$" + ToolMgr.ACNum(info.GetIncomePrice(), false, 3), Shown(run, "GroupLevel/LevelUp (2)/$"));
        Assert.Equal(Whole(store.GetInt(SaveKey.GUILDID, -1)), last["guide_step"]);
        Assert.Equal(Whole(store.GetInt(SaveKey.WORLDID, -1)), last["world"]);
        Assert.Equal(Whole(WorldMgr.Instance.unlockWorldID.Count), last["worlds_unlocked"]);
        Assert.Equal(FlyRewardMgr.Instance.DoubleIncomeOpen ? "1" : "0", last["boost_double_income"]);
        Assert.Equal(FlyRewardMgr.Instance.DoubleSpeedOpen ? "1" : "0", last["boost_double_speed"]);

        // Ten minutes bring a merge, a higher level and the first bosses; every moment is inside the run.
        Assert.Contains(run.Events, e => e.Kind == SimulationEventKind.FirstMerge);
        Assert.Contains(run.Events, e => e.Kind == SimulationEventKind.BestLevel && e.Value >= 3);
        var kills = run.Events.Count(e => e.Kind == SimulationEventKind.BossKill);
        // The table's kill count and the event list are two records of the same fights and must
        // agree.
        Assert.Equal(Whole(kills), last["boss_kills"]);
        Assert.All(run.Events, e => Assert.InRange(e.Time, 0, 600));
        // At least one frame and at most the whole run of 600 seconds.
        Assert.InRange(run.LongestWait, 1.0 / 60, 600);
        // Greedy play has to have paid for all three kinds of purchase.
        Assert.True(run.SpentOnMerges > 0 && run.SpentOnFighters > 0 && run.SpentOnIncome > 0);
    }

    [Fact]
    public void The_same_seed_and_strategy_give_the_same_table_and_summary()
    {
        // Play disposes its run before it returns, so the second run starts after the first is
        // gone. A difference would mean chance outside the seed, or state left over from the first
        // run.
        var (csv1, summary1) = Play(2, AutoPlayStrategy.Tapper, 7);
        var (csv2, summary2) = Play(2, AutoPlayStrategy.Tapper, 7);

        // The header, the row after the start-up frame and one every ten seconds.
        Assert.Equal(1 + 1 + 12, csv1.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(csv1, csv2);
        Assert.Equal(summary1, summary2);
    }

    [Fact]
    public void A_finished_run_writes_its_table_plots_and_summary()
    {
        // Declared before the run, so it is disposed after it: the folder outlives the run that
        // was written into it.
        using var dir = new TempDirectory();
        using var run = new BalanceRun(new SimulationOptions(0.5, AutoPlayStrategy.Idle));
        run.Run();
        var files = SimulateCommand.Write(run, dir.Path);

        Assert.Equal(new[] { "balance.csv", BalancePlots.GoldFile, BalancePlots.PricesFile, BalancePlots.SquadFile, "summary.md" }, files);
        foreach (var png in new[] { BalancePlots.GoldFile, BalancePlots.PricesFile, BalancePlots.SquadFile })
        {
            var bytes = File.ReadAllBytes(dir.File(png));
            // The signature check below would pass on a few bytes, so a minimum size shows that
            // there is picture data behind it.
            Assert.True(bytes.Length > 10_000, png + " is " + bytes.Length + " bytes");
            // The first four bytes of the PNG signature.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }

        var summary = File.ReadAllText(dir.File("summary.md"));
        Assert.Contains("# Balance run: idle, 0.5 minutes, seed 1", summary);
        Assert.Contains("## Gold spent", summary);
        Assert.Contains("## Longest wait for an affordable purchase", summary);
        Assert.Equal(BalanceCsv.Write(run.Samples), File.ReadAllText(dir.File("balance.csv")));
    }

    [Fact]
    public void A_player_who_leaves_and_comes_back_is_paid_for_the_time_away_and_the_summary_says_how_much()
    {
        // Parse returns null on success and the problem's text otherwise. Leaving every 1.5
        // minutes in a run of 3 gives one absence, at 1.5; the end of the run at 3 does not count
        // as another.
        Assert.Null(SimulateCommand.Parse("--minutes 3 --strategy greedy --out x --away-every 1.5 --away-for 30".Split(' '), out var options, out _));
        using var run = new BalanceRun(options);
        run.Run();

        Assert.Equal(1, run.TimesAway);
        Assert.True(run.OfflinePay > 0);
        var back = Assert.Single(run.Events, e => e.Kind == SimulationEventKind.CameBack);
        // With a single absence, the event's value is the whole of the offline pay.
        Assert.Equal(run.OfflinePay, back.Value);
        var summary = BalanceSummary.Write(run, Array.Empty<string>());
        Assert.Contains("## Time away", summary);
        Assert.Contains("1 times away of 30 minutes", summary);
        Assert.Contains("--away-every 1.5 --away-for 30", summary);
    }

    /// <summary>
    /// Each line has one mistake, and the message quotes the value as it was typed, so 1e308 is not
    /// written out. The upper limit of 10080 minutes is 7 x 24 x 60, one week. The seed 4294967296
    /// is 2 to the 32nd, too large for an int.
    /// </summary>
    [Theory]
    [InlineData("--minutes 10 --strategy greedy", "--out is required.")]
    [InlineData("--minutes 10 --strategy lazy --out x", "--strategy takes greedy, tapper or idle, not 'lazy'.")]
    [InlineData("--minutes 0 --strategy greedy --out x", "--minutes must be above 0 and at most 10080, not 0.")]
    [InlineData("--minutes -5 --strategy idle --out x", "--minutes must be above 0 and at most 10080, not -5.")]
    [InlineData("--minutes 1e308 --strategy idle --out x", "--minutes must be above 0 and at most 10080, not 1e308.")]
    [InlineData("--minutes 10081 --strategy idle --out x", "--minutes must be above 0 and at most 10080, not 10081.")]
    [InlineData("--minutes ten --strategy idle --out x", "--minutes expects a number of minutes such as 3 or 2.5, not 'ten'.")]
    [InlineData("--minutes NaN --strategy idle --out x", "--minutes expects a number of minutes such as 3 or 2.5, not 'NaN'.")]
    [InlineData("--strategy idle --out x", "--minutes is required.")]
    [InlineData("--minutes 1 --out x", "--strategy is required.")]
    [InlineData("--minutes 1 --strategy idle --out x --seed", "--seed needs a value.")]
    [InlineData("--minutes 1 --strategy idle --out x --seed 4294967296", "--seed expects a whole number, not '4294967296'.")]
    [InlineData("--minutes 1 --strategy idle --out x --speed 2", "Unknown option '--speed'.")]
    public void Bad_arguments_name_the_problem(string line, string problem)
    {
        Assert.Equal(problem, SimulateCommand.Parse(line.Split(' '), out _, out _));
    }

    [Fact]
    public void Good_arguments_give_the_options()
    {
        // The options come in another order than above, the strategy has a capital letter, and -3
        // has to be taken as the seed's value despite its leading dash.
        Assert.Null(SimulateCommand.Parse("--strategy Tapper --minutes 2.5 --out out/b --seed -3".Split(' '), out var options, out var outDirectory));
        Assert.Equal(new SimulationOptions(2.5, AutoPlayStrategy.Tapper, -3), options);
        // 2.5 minutes x 60 seconds x 60 frames.
        Assert.Equal(9000, options.TotalFrames);
        Assert.Equal("out/b", outDirectory);
    }

    [Fact]
    public void A_usage_error_prints_one_line_and_exits_with_2()
    {
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when the assertion fails.
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // Without --out the arguments are refused, so no game is played here.
            Assert.Equal(2, SimulateCommand.Run(new[] { "--minutes", "10", "--strategy", "greedy" }));
        }
        finally
        {
            Console.SetError(before);
        }

        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The usage text has to share the single line with the problem.
        Assert.Contains(SimulateCommand.Usage, lines[0]);
    }

    private static (string Csv, string Summary) Play(double minutes, AutoPlayStrategy strategy, int seed)
    {
        using var run = new BalanceRun(new SimulationOptions(minutes, strategy, seed));
        run.Run();
        return (BalanceCsv.Write(run.Samples), BalanceSummary.Write(run, Array.Empty<string>()));
    }

    /// <summary>
    /// A missing object, component or text gives a message with the path instead of null, so a
    /// failed comparison says what was not found.
    /// </summary>
    private static string Shown(BalanceRun run, string path) =>
        run.Host.Find(MAIN + path)?.GetComponent<Text>()?.Content ?? "(no text at " + path + ")";

    /// <summary>
    /// "R" writes a double so that it reads back as the same value, which lets the table's text be
    /// compared exactly; the invariant culture keeps the decimal point on any machine.
    /// </summary>
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A CSV text as rows of named fields.</summary>
    private sealed class Table
    {
        public List<Dictionary<string, string>> Rows { get; } = new();

        /// <summary>
        /// Splits on bare commas with no handling of quotes, so a comma inside a field would fail
        /// the length check. The header must equal BalanceCsv.Columns in names and order, and empty
        /// lines, such as one after a final line break, are dropped.
        /// </summary>
        public static Table Parse(string csv)
        {
            var lines = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var header = lines[0].Split(',');
            Assert.Equal(BalanceCsv.Columns, header);
            var table = new Table();
            foreach (var line in lines[1..])
            {
                var fields = line.Split(',');
                Assert.Equal(header.Length, fields.Length);
                var row = new Dictionary<string, string>(StringComparer.Ordinal);
                for (var i = 0; i < header.Length; i++)
                    row[header[i]] = fields[i];
                table.Rows.Add(row);
            }

            return table;
        }
    }
}
