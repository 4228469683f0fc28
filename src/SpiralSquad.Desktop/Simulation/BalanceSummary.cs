/*
 * Turns a finished BalanceRun into one Markdown string, section by section, on a StringBuilder
 * that lives only for the call. Write draws on three sources: the run's event list for moments,
 * its last sample for closing totals, and the run's own counters for spending, advertisements and
 * waits. The small formatters at the end turn each kind of figure into text, and Line appends the
 * result. SimulateCommand.Write calls this after the table and plots are written, because their
 * names go into the closing list.
 */
using System.Globalization;
using System.Text;
using SpiralSquad.Autoplay;
using SpiralSquad.Framework;
using SpiralSquad.Records;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// The balance run in words, as Markdown: its parameters, when the moments a designer asks about came,
/// where the gold went, the longest wait for an affordable purchase and how the run ended. Everything in
/// it comes from the run's figures, so the same run writes the same text.
/// </summary>
public static class BalanceSummary
{
    /// <summary>
    /// Fixes the decimal point and the thousands comma, so the machine's regional settings can't
    /// change the figures formatted with it.
    /// </summary>
    private static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The run needs at least one sample, since the closing figures come from the last one and an
    /// empty list throws. An empty file list is fine and just drops the Files section.
    /// </summary>
    public static string Write(BalanceRun run, IReadOnlyList<string> files)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(files);
        var options = run.Options;
        var end = run.Samples[^1];
        var text = new StringBuilder();
        Line(text, $"# Balance run: {StrategyName(options.Strategy)}, {Number(options.Minutes)} minutes, seed {options.Seed}");
        Line(text);
        Line(text, "## Parameters");
        Line(text);
        // Stays empty when the player never leaves, so the command ends right after the seed. With
        // 30 and 60 it adds " --away-every 30 --away-for 60", including the leading space that
        // separates it from the seed.
        var away = options.AwayEveryMinutes is { } every ? $" --away-every {Number(every)} --away-for {Number(options.AwayMinutes)}" : string.Empty;
        Line(text, $"- Command: `dotnet run --project src/SpiralSquad.Desktop -- {SimulateCommand.Command} --minutes {Number(options.Minutes)} --strategy {StrategyName(options.Strategy)} --out DIR --seed {options.Seed}{away}`");
        Line(text, $"- Strategy: {StrategyName(options.Strategy)} ({StrategyText(options.Strategy)})");
        Line(text, $"- Game time: {Number(options.Minutes)} minutes, {run.FramesRun.ToString("N0", invariant)} frames at {SimulationOptions.FramesPerSecond} frames a second; the bot looks at the screen every {run.Bot.ActEveryFrames} frames");
        Line(text, $"- Seed: {options.Seed}; a new player's save; rewarded advertisements {(options.AdsAutoComplete ? "complete at once" : "never asked for")}");
        Line(text, $"- Table: a row after the start-up frame and every {SimulationOptions.SampleSeconds} s of game time ({run.Samples.Count} rows)");
        if (options.AwayEveryMinutes is { } awayEvery)
            Line(text, $"- Time away: the player leaves every {Number(awayEvery)} game minutes for {Number(options.AwayMinutes)} minutes (the game closed meanwhile), then answers the welcome-back window");
        Line(text, "- Times below are game time, minutes:seconds from the start");
        Line(text);

        Line(text, "## Milestones");
        Line(text);
        Line(text, "| moment | game time |");
        Line(text, "|---|---|");
        var any = false;
        foreach (var e in run.Events)
        {
            // Kinds that map to null get no row here. Boss kills and returns are among them, as
            // both are reported in places of their own further down. A new event kind stays out of
            // the table until it gets an arm.
            var what = e.Kind switch
            {
                SimulationEventKind.FirstMerge => "first merge",
                SimulationEventKind.BestLevel => "best fighter level " + Whole(e.Value),
                SimulationEventKind.WorldPriceReached => "gold reaches the next world's price (" + Gold(e.Value) + ")",
                SimulationEventKind.WorldUnlocked => "world " + Whole(e.Value) + " unlocked",
                _ => null,
            };
            if (what == null)
                continue;
            Line(text, $"| {what} | {Clock(e.Time)} |");
            any = true;
        }

        if (!any)
            Line(text, "| (none) | |");
        // Moments that never came still get a row, so a reader can tell "did not happen" from "not
        // reported". These rows are added even below the "(none)" row.
        if (!Has(run, SimulationEventKind.FirstMerge))
            Line(text, $"| first merge | not within the run |");
        if (!Has(run, SimulationEventKind.WorldPriceReached))
            Line(text, $"| gold reaches the next world's price ({Gold(run.NextWorldPrice)}) | not within the run (best balance {Gold(BestGold(run))}) |");
        if (!Has(run, SimulationEventKind.WorldUnlocked))
        {
            // Separates a world that was on offer but not unlocked in time from one the bot had no
            // button to unlock.
            Line(text, run.WorldUnlockOffered
                ? "| next world unlocked | not within the run |"
                : $"| next world unlocked | never offered: the main screen showed no map button in the run ({end.WorldsUnlocked} worlds unlocked) |");
        }
        Line(text);

        // The times are gathered first because the sentence states their count before listing
        // them.
        var kills = new List<string>();
        foreach (var e in run.Events)
        {
            if (e.Kind == SimulationEventKind.BossKill)
                kills.Add(Clock(e.Time));
        }

        Line(text, $"Boss kills: {kills.Count}" + (kills.Count > 0 ? ", at " + string.Join(", ", kills) : string.Empty) + ".");
        Line(text);

        if (options.AwayEveryMinutes != null)
        {
            Line(text, "## Time away");
            Line(text);
            Line(text, $"{run.TimesAway} times away of {Number(options.AwayMinutes)} minutes; the welcome-back window paid {Gold(run.OfflinePay)} in all"
                + $" (half the income per second without boosts for at most {Number(OfflineMgr.CAP_SECONDS / 60)} minutes, doubled when the bot took the offer).");
            foreach (var e in run.Events)
            {
                if (e.Kind == SimulationEventKind.CameBack)
                    Line(text, $"- {Clock(e.Time)}: back, {Gold(e.Value)} paid");
            }

            Line(text);
        }

        Line(text, "## Gold spent");
        Line(text);
        Line(text, "| kind | gold spent | bought with gold | for an advertisement |");
        Line(text, "|---|---:|---:|---:|");
        // The end counts include what advertisements paid for, so those are subtracted to leave
        // purchases made with gold: 12 fighters added with 3 from advertisements shows 9 and 3.
        // The next two rows work the same way.
        Line(text, $"| fighters | {Gold(run.SpentOnFighters)} | {end.AddCount - run.AdFighters} | {run.AdFighters} |");
        Line(text, $"| merges | {Gold(run.SpentOnMerges)} | {end.MergeCount - run.AdMerges} | {run.AdMerges} |");
        Line(text, $"| income raises | {Gold(run.SpentOnIncome)} | {end.IncomeCount - run.AdIncomeRaises} | {run.AdIncomeRaises} |");
        // Two of the unlocked worlds are not counted as bought, so 3 unlocked shows 1.
        Line(text, $"| worlds | {Gold(run.SpentOnWorlds)} | {end.WorldsUnlocked - 2} | 0 |");
        Line(text, $"| all | {Gold(run.SpentOnFighters + run.SpentOnMerges + run.SpentOnIncome + run.SpentOnWorlds)} | | |");
        Line(text);

        Line(text, "## Longest wait for an affordable purchase");
        Line(text);
        // A longest wait of zero means no such stretch was recorded, and then there is no start
        // time worth printing.
        if (run.LongestWait > 0)
        {
            Line(text, $"{Seconds(run.LongestWait)} from {Clock(run.LongestWaitStart)}{(run.LongestWaitAtEnd ? " to the end of the run" : string.Empty)}: "
                + "the longest stretch in which none of the three purchases (a fighter, a merge, an income raise) was both possible and affordable.");
        }
        else
        {
            Line(text, "None: some purchase was affordable at every frame.");
        }

        Line(text);
        Line(text, "## At the end");
        Line(text);
        Line(text, $"- Gold {Gold(end.Gold)}, income {Gold(end.IncomePerSecond)} per second, {Gold(end.GoldPerBlow)} gold a blow");
        Line(text, $"- {end.Fighters} fighters ({LevelList(end)}), best level {end.BestLevel}");
        Line(text, $"- Next prices: fighter {Gold(end.AddPrice)} ({end.AddCount} bought), merge {Gold(end.MergePrice)} ({end.MergeCount} bought), income raise {Gold(end.IncomePrice)} ({end.IncomeCount} bought)");
        Line(text, $"- World {end.World} on screen, {end.WorldsUnlocked} worlds unlocked, guide step {end.GuideStep}, {end.BossKills} bosses killed");
        var bot = run.Bot;
        Line(text, $"- The bot: {bot.Purchases} purchases with gold, {bot.AdPurchases} for an advertisement, {bot.ScreenTaps} screen taps, {bot.Rewards} rewards taken, {bot.Unlocks} worlds unlocked, {bot.DialogsClosed} dialogs closed");
        Line(text);

        if (files.Count > 0)
        {
            Line(text, "## Files");
            Line(text);
            // The bare name serves as the link target, which resolves because the summary is
            // written into the same folder as these files.
            foreach (var file in files)
                Line(text, $"- [{file}]({file})");
            Line(text);
        }

        return text.ToString();
    }

    /// <summary>
    /// Gives the lower-case spelling that the usage line shows for --strategy, so Greedy becomes
    /// "greedy" in the command printed above.
    /// </summary>
    public static string StrategyName(AutoPlayStrategy strategy) => strategy.ToString().ToLowerInvariant();

    /// <summary>
    /// The last arm takes every strategy not named before it, so a newly added one would be
    /// described as only buying.
    /// </summary>
    private static string StrategyText(AutoPlayStrategy strategy) => strategy switch
    {
        AutoPlayStrategy.Greedy => "buys whatever is affordable, merge first, takes every reward and offer, unlocks worlds",
        AutoPlayStrategy.Tapper => "plays as greedy and taps the screen for the tap boost whenever nothing else is to be done",
        _ => "only buys, merge first; never taps, never takes a reward or an offer",
    };

    private static bool Has(BalanceRun run, SimulationEventKind kind)
    {
        foreach (var e in run.Events)
        {
            if (e.Kind == kind)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Looks at the sampled rows only, so a peak between two samples does not count. The result is
    /// never below zero.
    /// </summary>
    private static double BestGold(BalanceRun run)
    {
        var best = 0.0;
        foreach (var s in run.Samples)
            best = Math.Max(best, s.Gold);
        return best;
    }

    /// <summary>
    /// Index 0 holds level 1, hence the added one. Counts of 2, 0, 1 give "2 of level 1, 1 of level
    /// 3", and empty levels are skipped.
    /// </summary>
    private static string LevelList(SimulationSample s)
    {
        var parts = new List<string>();
        for (var i = 0; i < s.FightersByLevel.Count; i++)
        {
            if (s.FightersByLevel[i] > 0)
                parts.Add(s.FightersByLevel[i].ToString(invariant) + " of level " + (i + 1).ToString(invariant));
        }

        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    /// <summary>
    /// Appends "\n" itself, since AppendLine would use the platform's line ending and the text
    /// would differ between systems.
    /// </summary>
    private static void Line(StringBuilder text, string line = "") => text.Append(line).Append('\n');

    private static string Number(double value) => value.ToString("0.###", invariant);

    private static string Whole(double value) => value.ToString("0", invariant);

    /// <summary>
    /// From 1000 up, gold is grouped and rounded to whole units, so 12345.6 reads "12,346". Smaller
    /// amounts keep up to two decimals, so 12.5 stays "12.5".
    /// </summary>
    private static string Gold(double value) => value >= 1000 ? value.ToString("N0", invariant) : value.ToString("0.##", invariant);

    private static string Seconds(double seconds) => seconds.ToString("0.0", invariant) + " s";

    /// <summary>Minutes and seconds, e.g. "12:04.5".</summary>
    private static string Clock(double seconds)
    {
        // Rounds to whole tenths before splitting off the minutes, so the seconds can't round up
        // to 60. 59.96 becomes 600 tenths and reads "1:00.0"; splitting first would give "0:60.0".
        var tenths = (long)Math.Round(seconds * 10);
        var minutes = tenths / 600;
        var rest = (tenths - minutes * 600) / 10.0;
        return minutes.ToString(invariant) + ":" + rest.ToString("00.0", invariant);
    }
}
