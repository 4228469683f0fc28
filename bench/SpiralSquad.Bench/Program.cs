using System.CommandLine;

namespace SpiralSquad.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/SpiralSquad.Bench -- engine-frame</c>; <c>--help</c> lists them, <c>NAME --help</c> gives a benchmark's options.</summary>
public static class Program
{
    /// <summary>When Main began, before the command line was read: the start-up bench's child counts from here.</summary>
    public static long MainStarted { get; private set; }

    public static int Main(string[] args)
    {
        MainStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        // The start-up bench's child times the game's start, not the command-line library's: it takes no
        // options, so it skips building and parsing the benchmarks' command line (30 ms of first-time code).
        if (args is [StartupBench.ChildName])
            return StartupBench.Child();
        var root = new RootCommand("Spiral Squad's benchmarks: each prints its figures beside their targets.")
        {
            EngineFrameBench.Command(),
            ArtBench.Command(),
            SoakBench.Command(),
            GameHourBench.Command(),
            StartupBench.Command(),
            StartupBench.ChildCommand(),
            MemoryBench.Command(),
            SaveFrameBench.Command(),
            WindowFrameBench.Command(),
            BusBench.Command(),
        };
        root.SetAction(static _ =>
        {
            Console.Error.WriteLine("usage: SpiralSquad.Bench <benchmark> [options]; see --help for the benchmarks");
            return 2;
        });
        var parsed = root.Parse(args);
        if (BenchOptions.FirstProblem(parsed) is { } problem)
        {
            var command = parsed.CommandResult.Command;
            if (command == root && parsed.UnmatchedTokens.Count > 0)
                Console.Error.WriteLine("No benchmark named '" + parsed.UnmatchedTokens[0] + "'. See '--help' for the benchmarks.");
            else if (command == root)
                Console.Error.WriteLine(problem + " See '--help'.");
            else
                Console.Error.WriteLine(command.Name + ": " + problem + " See '" + command.Name + " --help'.");
            return 2;
        }

        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}
