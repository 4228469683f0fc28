namespace SpiralSquad.Engine.Storage;

/// <summary>Why the store could not be written, in the few kinds a player can act on.</summary>
public enum SaveProblemKind
{
    /// <summary>The save folder does not exist and cannot be made (a file stands in its place, or its parent cannot be written).</summary>
    FolderUnavailable,

    /// <summary>The save folder (or the store file) may not be written.</summary>
    ReadOnly,

    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>Something that is not a file stands where the store file belongs (a folder named like it).</summary>
    FileBlocked,

    /// <summary>Any other failure of the file system.</summary>
    Other,
}

/// <summary>A failed save: its kind and the system's own message.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Detail)
{
    private const int NoSpace = 28; // ENOSPC
    private const int QuotaExceeded = 122; // EDQUOT
    private const int ReadOnlyFileSystem = 30; // EROFS
    private const int IsADirectory = 21; // EISDIR
    private const int NotADirectory = 20; // ENOTDIR
    private const int DiskFullWindows = unchecked((int)0x80070070);

    /// <summary>Sorts a failure of the file system into a kind, using the error number the system gave.</summary>
    public static SaveProblem From(Exception error, string storeFile)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(storeFile);
        var kind = error switch
        {
            UnauthorizedAccessException when Directory.Exists(storeFile) => SaveProblemKind.FileBlocked,
            UnauthorizedAccessException => SaveProblemKind.ReadOnly,
            IOException { HResult: NoSpace or QuotaExceeded or DiskFullWindows } => SaveProblemKind.DiskFull,
            IOException { HResult: ReadOnlyFileSystem } => SaveProblemKind.ReadOnly,
            _ when Directory.Exists(storeFile) => SaveProblemKind.FileBlocked,
            IOException { HResult: IsADirectory } => SaveProblemKind.FileBlocked,
            DirectoryNotFoundException or IOException { HResult: NotADirectory } => SaveProblemKind.FolderUnavailable,
            _ when !Directory.Exists(Path.GetDirectoryName(storeFile)) => SaveProblemKind.FolderUnavailable,
            _ => SaveProblemKind.Other,
        };
        return new SaveProblem(kind, error.Message);
    }
}
