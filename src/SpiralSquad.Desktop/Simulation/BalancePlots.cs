/*
 * Turns a finished balance run into three charts on disk. Write is the way in: it registers the
 * fonts, converts the sample times to minutes once, then builds, fills and saves one plot after
 * another through the private helpers. Log scales are made by hand: the curves hold base-ten
 * logarithms, and the tick labels raise ten to that power again, so LogLine and LogAxis belong
 * together on the same plot. The only state kept between calls is the flag that the fonts were
 * registered.
 */
using ScottPlot;
using ScottPlot.TickGenerators;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// The curves a designer reads, as PNG pictures: the gold and the income over time (log scale), the three
/// prices over time (log scale) and the squad (best level and fighters) over time. Game time runs along
/// the bottom in minutes; the world unlocks are marked where there were any. Text is set in the Open Sans
/// the program ships, so the pictures look the same on every machine.
/// </summary>
public static class BalancePlots
{
    /// <summary>
    /// These names are relative: Write joins them to the directory for saving but returns them
    /// bare, in drawing order.
    /// </summary>
    public const string GoldFile = "gold-income.png";
    public const string PricesFile = "prices.png";
    public const string SquadFile = "squad.png";

    private const int Width = 1200;
    private const int Height = 700;
    private const string FontName = "Open Sans";

    private static readonly Color GoldColour = Color.FromHex("#C99A06");
    private static readonly Color IncomeColour = Color.FromHex("#2E7D32");
    private static readonly Color FighterColour = Color.FromHex("#1565C0");
    private static readonly Color MergeColour = Color.FromHex("#8E24AA");
    /// <summary>
    /// Same green as the income curve; the two are drawn in different pictures, so they never share
    /// a legend.
    /// </summary>
    private static readonly Color RaiseColour = Color.FromHex("#2E7D32");
    private static readonly Color LevelColour = Color.FromHex("#D84315");
    private static readonly Color MarkColour = Color.FromHex("#757575");

    /// <summary>
    /// Set once per process, because the font registration is shared by all plots and not tied to
    /// one run.
    /// </summary>
    private static bool fontsAdded;

    /// <summary>Writes the three pictures into <paramref name="directory"/>; returns their file names.</summary>
    public static IReadOnlyList<string> Write(BalanceRun run, string directory)
    {
        // The run needs at least one sample, since Finish reads the last time to end the axis.
        // BalanceRun takes its first one after the start-up frame.
        ArgumentNullException.ThrowIfNull(run);
        // Comes before the first NewPlot, which refers to the font by name only.
        AddFonts();
        var title = BalanceSummary.StrategyName(run.Options.Strategy) + ", seed " + run.Options.Seed;
        var minutes = Minutes(run.Samples);

        // Each plot is disposed at the end of its block, also when drawing or saving throws,
        // before the next one is built.
        using (var gold = NewPlot("Gold and income over time (" + title + ")", "gold, gold per second (log scale)"))
        {
            LogLine(gold, minutes, run.Samples, s => s.Gold, "gold (balance)", GoldColour);
            LogLine(gold, minutes, run.Samples, s => s.IncomePerSecond, "income (gold per second, boosts included)", IncomeColour);
            LogAxis(gold);
            Finish(gold, run, minutes, Path.Combine(directory, GoldFile));
        }

        using (var prices = NewPlot("Prices of the next purchase over time (" + title + ")", "price in gold (log scale)"))
        {
            LogLine(prices, minutes, run.Samples, s => s.AddPrice, "fighter", FighterColour);
            LogLine(prices, minutes, run.Samples, s => s.MergePrice, "merge", MergeColour);
            LogLine(prices, minutes, run.Samples, s => s.IncomePrice, "income raise", RaiseColour);
            LogAxis(prices);
            Finish(prices, run, minutes, Path.Combine(directory, PricesFile));
        }

        using (var squad = NewPlot("The squad over time (" + title + ")", "fighters (count), best level"))
        {
            // The fighter count goes in first, thin and partly transparent, so that the thicker
            // level curve added after it stays readable where they cross.
            Line(squad, minutes, Values(run.Samples, s => s.Fighters), "fighters in the line", FighterColour.WithAlpha(0.6), 1);
            Line(squad, minutes, Values(run.Samples, s => s.BestLevel), "best fighter level", LevelColour, 3);
            // The top is one above the highest fighter count, and at least 11: a peak of 4
            // fighters gives 0 to 11, a peak of 25 gives 0 to 26.
            squad.Axes.SetLimitsY(0, Math.Max(Max(run.Samples, s => s.Fighters), 10) + 1);
            squad.Axes.Left.TickGenerator = new NumericAutomatic { IntegerTicksOnly = true };
            Finish(squad, run, minutes, Path.Combine(directory, SquadFile));
        }

        return new[] { GoldFile, PricesFile, SquadFile };
    }

    /// <summary>The unlock marks, the time axis over the whole run, the legend, and the file.</summary>
    private static void Finish(Plot plot, BalanceRun run, double[] minutes, string path)
    {
        MarkUnlocks(plot, run);
        // The end comes from the last sample and not from the curves, because LogLine may leave
        // out points at either end; the time axis thus stays the same in all three pictures.
        plot.Axes.SetLimitsX(0, minutes[^1]);
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(path, Width, Height);
    }

    private static Plot NewPlot(string title, string yLabel)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title, 22);
        plot.XLabel("game time (minutes)", 16);
        plot.YLabel(yLabel, 16);
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        plot.Axes.Left.TickLabelStyle.FontSize = 14;
        plot.Legend.FontSize = 14;
        plot.Legend.FontName = FontName;
        return plot;
    }

    /// <summary>
    /// Keeps one entry per sample at the same index, which LogLine and Line rely on to pair times
    /// with values; 90 seconds becomes 1.5.
    /// </summary>
    private static double[] Minutes(IReadOnlyList<SimulationSample> samples)
    {
        var minutes = new double[samples.Count];
        for (var i = 0; i < samples.Count; i++)
            minutes[i] = samples[i].Time / 60.0;
        return minutes;
    }

    private static double[] Values(IReadOnlyList<SimulationSample> samples, Func<SimulationSample, double> value)
    {
        var values = new double[samples.Count];
        for (var i = 0; i < samples.Count; i++)
            values[i] = value(samples[i]);
        return values;
    }

    /// <summary>
    /// Starts from 0, so an empty list gives 0 and a negative value cannot lower the result.
    /// </summary>
    private static double Max(IReadOnlyList<SimulationSample> samples, Func<SimulationSample, double> value)
    {
        var max = 0.0;
        foreach (var s in samples)
            max = Math.Max(max, value(s));
        return max;
    }

    private static void Line(Plot plot, double[] xs, double[] ys, string label, Color colour, float width = 2)
    {
        var line = plot.Add.ScatterLine(xs, ys, colour);
        line.LineWidth = width;
        line.LegendText = label;
    }

    /// <summary>A curve on a log scale: the points above 0, as their logarithm (a log axis labels them back).</summary>
    private static void LogLine(Plot plot, double[] minutes, IReadOnlyList<SimulationSample> samples, Func<SimulationSample, double> value, string label, Color colour)
    {
        var xs = new List<double>(samples.Count);
        var ys = new List<double>(samples.Count);
        for (var i = 0; i < samples.Count; i++)
        {
            var v = value(samples[i]);
            // The logarithm of 0 is minus infinity and has no place on the axis. Time and value
            // are skipped together, so the lists stay paired, and the line runs straight between
            // the neighbours left. A value of 1000 is plotted at 3.
            if (v > 0)
            {
                xs.Add(minutes[i]);
                ys.Add(Math.Log10(v));
            }
        }

        Line(plot, xs.ToArray(), ys.ToArray(), label, colour);
    }

    /// <summary>Major ticks at whole powers of ten, labelled as numbers; minor ticks in between.</summary>
    private static void LogAxis(Plot plot)
    {
        // Tick positions are exponents here, so whole ticks mean whole powers of ten; a tick at
        // 2.5 would read 316.228.
        plot.Axes.Left.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = PowerOfTen,
        };
    }

    /// <summary>
    /// Undoes the logarithm for a label: 2 gives "100", 4 gives "10 k", 6 gives "1 M" and -2 gives
    /// "0.01". The cases run from the largest down, as the first match wins.
    /// </summary>
    private static string PowerOfTen(double exponent)
    {
        var value = Math.Pow(10, exponent);
        return value switch
        {
            >= 1e12 => (value / 1e12).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " T",
            >= 1e9 => (value / 1e9).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " G",
            >= 1e6 => (value / 1e6).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " M",
            >= 1e3 => (value / 1e3).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " k",
            _ => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    private static void MarkUnlocks(Plot plot, BalanceRun run)
    {
        foreach (var e in run.Events)
        {
            if (e.Kind != SimulationEventKind.WorldUnlocked)
                continue;
            // Event times are in seconds, hence the same division by 60 as for the samples.
            var mark = plot.Add.VerticalLine(e.Time / 60.0, 1.5f, MarkColour);
            mark.LinePattern = LinePattern.Dashed;
            // The event's value is the number of the world unlocked, so each mark gets its own
            // legend entry.
            mark.LegendText = "world " + e.Value.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " unlocked";
        }
    }

    /// <summary>The program's own Open Sans, copied beside it by the Raylib backend's project.</summary>
    private static void AddFonts()
    {
        if (fontsAdded)
            return;
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var regular = Path.Combine(folder, "OpenSans-Regular.ttf");
        var bold = Path.Combine(folder, "OpenSans-Bold.ttf");
        // A font file that is absent is skipped without an error, and the pictures are still
        // drawn.
        if (File.Exists(regular))
            Fonts.AddFontFile(FontName, regular, bold: false, italic: false);
        if (File.Exists(bold))
            Fonts.AddFontFile(FontName, bold, bold: true, italic: false);
        // Set even when a file was absent, so later calls do not look on disk again.
        fontsAdded = true;
    }
}
