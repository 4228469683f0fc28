using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using Xunit.Abstractions;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// The game is killed outright (SIGKILL: no quit, no flush, no handler) at random moments while the bot
/// plays at full speed in a child process. Whatever the moment, the save must load cleanly and hold what
/// the game held at most one autosave delay before the last state it reported.
/// </summary>
public sealed class KillTests : IDisposable
{
    // Four saves, each killed five times in a row: every run after the first starts from a killed save.
    private const int Chains = 4;
    private const int KillsPerChain = 5;

    // A change is written before it turns two seconds old, by the frame that would let it pass that age.
    private const double AllowedLag = GameHost.AutoSaveSeconds + 1.0 / 60.0 + 1e-6;

    private readonly ITestOutputHelper _output;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "SpiralSquadKill", Guid.NewGuid().ToString("N"));

    public KillTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task Killed_at_random_moments_the_save_loads_cleanly_and_lags_the_last_reported_state_by_at_most_the_autosave_delay()
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(61_2024);
        var waits = new int[Chains][];
        for (var c = 0; c < Chains; c++)
        {
            waits[c] = new int[KillsPerChain];
            for (var k = 0; k < KillsPerChain; k++)
                waits[c][k] = random.Next(1000, 5001);
        }

        var chains = new Task<List<Kill>>[Chains];
        for (var c = 0; c < Chains; c++)
        {
            var chain = c;
            chains[c] = Task.Run(() => RunChain(chain, waits[chain]));
        }

        var kills = new List<Kill>();
        foreach (var chain in await Task.WhenAll(chains))
            kills.AddRange(chain);
        var killed = clock.Elapsed;

        Assert.Equal(Chains * KillsPerChain, kills.Count);
        var worstLag = 0.0;
        var saves = 0;
        foreach (var kill in kills)
        {
            var name = "chain " + kill.Chain + " kill " + kill.Number + " after " + kill.WaitMs + " ms";
            Assert.True(kill.Errors.Count == 0, name + ": the run reported " + string.Join(" | ", kill.Errors));
            Assert.True(kill.StoreWarnings.Count == 0, name + ": the save did not load cleanly: " + string.Join(" | ", kill.StoreWarnings));
            Assert.NotEmpty(kill.Reports);

            // The file holds what the last completed write (or the start) reported; that state lasted until
            // the first change after it, or until the kill when nothing changed since.
            var last = kill.Reports[^1].Time;
            var written = -1;
            for (var i = kill.Reports.Count - 1; i >= 0 && written < 0; i--)
            {
                var report = kill.Reports[i];
                if (report.Kind is "save" or "start" && kill.Saved.Equals(report.State))
                    written = i;
            }

            Assert.True(written >= 0, name + ": the save holds no state the run wrote: " + kill.Saved.ToJson() + "; " + Tail(kill));
            var held = last;
            for (var i = written + 1; i < kill.Reports.Count; i++)
            {
                if (kill.Reports[i].Kind == "change")
                {
                    held = kill.Reports[i].Time;
                    break;
                }
            }

            Assert.True(last - held <= AllowedLag, string.Create(CultureInfo.InvariantCulture, $"{name}: the save holds the state of {held:0.000} s, the last report was at {last:0.000} s; {Tail(kill)}"));
            worstLag = Math.Max(worstLag, last - held);
            foreach (var report in kill.Reports)
            {
                if (report.Kind == "save")
                    saves++;
            }

            BootsWithoutError(kill, name);
        }

        // The runs must have played long enough to write their saves many times over.
        Assert.True(saves >= kills.Count, "only " + saves + " store writes were reported");
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kills.Count} kills in {killed.TotalSeconds:0.0} s ({clock.Elapsed.TotalSeconds:0.0} s with the boot checks), {saves} store writes reported, worst lag {worstLag:0.000} s, game time at the kills {Min(kills):0} to {Max(kills):0} s"));
    }

    private List<Kill> RunChain(int chain, int[] waits)
    {
        var save = Path.Combine(_root, "chain" + chain.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(save);
        var kills = new List<Kill>();
        for (var k = 0; k < waits.Length; k++)
        {
            using var child = new HeadlessChild(save, seed: chain * 100 + k + 1);
            if (!child.Started.Wait(TimeSpan.FromSeconds(60)))
                throw new TimeoutException("chain " + chain + ": the headless run did not start: " + string.Join(" | ", child.Errors));
            Thread.Sleep(waits[k]);
            child.Kill();

            var log = new Log();
            var store = new PreferenceStore(save, log);
            var warnings = new List<string>();
            foreach (var entry in log.Entries)
                warnings.Add(entry.Level + ": " + entry.Text);

            // The boot check runs later, in this process, on a copy: the next run goes on with the save itself.
            var copy = Path.Combine(_root, "boot-" + chain.ToString(CultureInfo.InvariantCulture) + "-" + k.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(copy);
            foreach (var file in Directory.GetFiles(save))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            kills.Add(new Kill(chain, k + 1, waits[k], child.Reports, child.Errors, warnings, AutoPlayState.FromStore(store), copy));
        }

        return kills;
    }

    private static void BootsWithoutError(Kill kill, string name)
    {
        try
        {
            using var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = kill.Copy, AdsAutoComplete = true });
            host.Step(2f);
            var errors = new List<string>();
            foreach (var entry in host.Logs)
            {
                if (entry.Level == LogLevel.Error)
                    errors.Add(entry.Text);
            }

            Assert.True(errors.Count == 0, name + ": booting the save logged " + string.Join(" | ", errors));
            var booted = AutoPlayState.FromGame();
            Assert.Equal(kill.Saved.Gold, booted.Gold);
            Assert.Equal(kill.Saved.Roster, booted.Roster);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    /// <summary>The last reports and how each differs from the save, for a failure message.</summary>
    private static string Tail(Kill kill)
    {
        var text = new System.Text.StringBuilder();
        for (var i = Math.Max(0, kill.Reports.Count - 6); i < kill.Reports.Count; i++)
        {
            var r = kill.Reports[i];
            text.Append(string.Create(CultureInfo.InvariantCulture, $"[{r.Kind} {r.Time:0.000}: {r.State?.Difference(kill.Saved)}] "));
        }

        return text.ToString();
    }

    private static double Min(List<Kill> kills)
    {
        var min = double.PositiveInfinity;
        foreach (var kill in kills)
            min = Math.Min(min, kill.Reports[^1].Time);
        return min;
    }

    private static double Max(List<Kill> kills)
    {
        var max = 0.0;
        foreach (var kill in kills)
            max = Math.Max(max, kill.Reports[^1].Time);
        return max;
    }

    private sealed record Kill(
        int Chain,
        int Number,
        int WaitMs,
        IReadOnlyList<ReportedState> Reports,
        IReadOnlyList<string> Errors,
        List<string> StoreWarnings,
        AutoPlayState Saved,
        string Copy);
}
