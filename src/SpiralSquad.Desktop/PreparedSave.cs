using System.CommandLine;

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

    /// <summary>The command with its options; it prepares the save when it runs.</summary>
    public static Command Build()
    {
        var saveDir = CommandOptions.NonEmpty("--save-dir", "the folder to write the save into (created; a save there is replaced)", "DIR");
        saveDir.Required = true;
        var world = CommandOptions.Whole("--world", "the world the squad stands in, 1 or 2", 1, 1, 2);
        var gold = CommandOptions.Amount("--gold", "gold on top of what the preparation earned", "gold", 0, double.MaxValue, aboveMin: false);
        var command = new Command(Command, "write a late-game save: past the guide, a full squad of every level") { saveDir, world, gold };
        command.SetAction(result => Prepare(result.GetValue(saveDir)!, result.GetValue(world), result.GetValue(gold) ?? 0));
        return command;
    }

    /// <summary>Writes the save; a folder that cannot be made or written ends the command with 1 and says why.</summary>
    public static int Prepare(string saveDirectory, int world, double gold)
    {
        string full;
        try
        {
            full = Path.GetFullPath(saveDirectory);
            BenchScene.PrepareSave(full, world, everyLevel: true, gold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Console.Error.WriteLine(Command + ": could not write a save into " + saveDirectory + ": " + e.Message);
            return 1;
        }

        Console.WriteLine("prepared " + full);
        return 0;
    }
}
