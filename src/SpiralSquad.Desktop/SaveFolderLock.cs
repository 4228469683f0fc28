using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Desktop;

/// <summary>
/// The lock file "spiral-squad.lock" in a save folder, held open with an exclusive lock for as long as a
/// copy of the game plays on that folder, so a second copy cannot overwrite the first one's saves. The
/// system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the save folder.</summary>
    public const string FileName = "spiral-squad.lock";

    /// <summary>The program's exit code when another copy holds the save folder.</summary>
    public const int InUseExitCode = 3;

    private const int WouldBlock = 11; // EWOULDBLOCK: the lock is held
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _file;

    private SaveFolderLock(FileStream? file)
    {
        _file = file;
    }

    /// <summary>
    /// Takes the folder's lock; null when another copy holds it. A folder that cannot be made or written
    /// gives a lock that holds nothing: the store reports that folder itself, and the game runs without saving.
    /// </summary>
    public static SaveFolderLock? TryTake(string saveDirectory)
    {
        ArgumentNullException.ThrowIfNull(saveDirectory);
        var path = Path.Combine(saveDirectory, FileName);
        try
        {
            Directory.CreateDirectory(saveDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SaveFolderLock(null);
        }

        FileStream file;
        try
        {
            // FileShare.None locks the file against every other open, in this process or another.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null);
        }

        try
        {
            // Who holds it, for a person who looks.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
            // The lock holds without the number.
        }

        RemoveStaleTemporaryFiles(saveDirectory);
        return new SaveFolderLock(file);
    }

    /// <summary>
    /// With the folder held, no other copy is saving into it: the temporary files that copies killed
    /// mid-save left behind (one name per process) are stale, and go.
    /// </summary>
    private static void RemoveStaleTemporaryFiles(string saveDirectory)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(saveDirectory, PreferenceStore.FileName + ".*.tmp"))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover is never read; the next start tries again.
        }
    }

    /// <summary>What the player reads when another copy holds the folder.</summary>
    public static string InUseMessage(string saveDirectory) =>
        "Spiral Squad is already running with the save folder " + saveDirectory + ". Close the other copy first: two copies on one save would overwrite each other's progress.";

    public void Dispose() => _file?.Dispose();
}
