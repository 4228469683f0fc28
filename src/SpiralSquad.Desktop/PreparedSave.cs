using System.Globalization;

namespace SpiralSquad.Desktop;

/// <summary>
/// The program's hidden mode for screenshots and manual checks: <c>prepare-save --save-dir DIR [--world N]
/// [--gold G]</c> writes a save past the first-run guide with a full squad of fighters of every level, standing
/// in world N (1 or 2), with G gold on top of what the preparation earned (to see the longest numbers), which
/// the window then opens with <c>--save-dir DIR</c>.
/// </summary>
public static class PreparedSave
{
    /// <summary>The first argument that selects this mode.</summary>
    public const string Command = "prepare-save";

    private const string Usage = "usage: " + Command + " --save-dir DIR [--world 1|2] [--gold G]";

    public static int Run(IReadOnlyList<string> args)
    {
        string? saveDirectory = null;
        var world = 1;
        var gold = 0.0;
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            switch (args[i])
            {
                case "--save-dir":
                    saveDirectory = args[i + 1];
                    break;
                case "--world" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is 1 or 2:
                    world = n;
                    break;
                case "--gold" when double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var g) && g >= 0 && double.IsFinite(g):
                    gold = g;
                    break;
                default:
                    Console.Error.WriteLine(Command + ": bad argument '" + args[i] + "'; " + Usage);
                    return 2;
            }
        }

        if (saveDirectory == null || args.Count % 2 != 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        BenchScene.PrepareSave(Path.GetFullPath(saveDirectory), world, everyLevel: true, gold);
        Console.WriteLine("prepared " + Path.GetFullPath(saveDirectory));
        return 0;
    }
}
