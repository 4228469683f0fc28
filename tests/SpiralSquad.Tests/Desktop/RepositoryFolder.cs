namespace SpiralSquad.Tests.Desktop;

/// <summary>The checked-out repository the tests were built from, for tests of the files it ships.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "SpiralSquad.sln")))
                return folder.FullName;
        }

        throw new InvalidOperationException("The tests run outside the repository: no SpiralSquad.sln above " + AppContext.BaseDirectory);
    }
}
