using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// Serves the shipped tables: each file "refdata/&lt;name&gt;.txt" beside the game's assembly becomes the
/// text resource "refdata/&lt;name&gt;", read from disk whenever it is loaded.
/// </summary>
public static class RefDataFiles
{
    public const string Folder = "refdata";

    /// <summary>Registers every table file found; a missing folder registers nothing (loads then report the missing tables).</summary>
    public static void Register(Runtime runtime)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, Folder);
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder, "*.txt"))
        {
            var path = file;
            runtime.Resources.RegisterText(Folder + "/" + Path.GetFileNameWithoutExtension(path), () => File.Exists(path) ? File.ReadAllText(path) : null);
        }
    }
}
