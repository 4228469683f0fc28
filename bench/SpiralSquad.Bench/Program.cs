namespace SpiralSquad.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/SpiralSquad.Bench -- engine-frame</c>.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["engine-frame"] = EngineFrameBench.Run,
        ["art"] = ArtBench.Run,
        ["soak"] = SoakBench.Run,
        ["game-hour"] = GameHourBench.Run,
        ["startup"] = StartupBench.Run,
        ["startup-child"] = StartupBench.Child,
        ["memory"] = MemoryBench.Run,
        ["frame"] = WindowFrameBench.Run,
        ["bus"] = static _ =>
        {
            BusBench.Run();
            return 0;
        },
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: SpiralSquad.Bench <benchmark> [options]");
            Console.Error.WriteLine("benchmarks: " + string.Join(", ", Benchmarks.Keys));
            return 2;
        }

        return run(args[1..]);
    }
}
