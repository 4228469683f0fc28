using System.Runtime;

namespace SpiralSquad.Desktop;

/// <summary>
/// Lets the runtime compile the start-up's code ahead on spare cores. Each window run records which
/// methods it compiled into a small profile in the user's cache folder; the next run reads it and
/// compiles those methods on a background thread before the boot and the window reach them, instead
/// of one by one on first call. The first run on a machine only records. A missing or unwritable
/// folder, or a profile of another build, only loses the head start.
/// </summary>
public static class JitProfile
{
    /// <summary>The profile's file name inside <see cref="Folder"/>.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts reading the last run's profile and recording this run's. Call first thing in the window program.</summary>
    public static void Start()
    {
        try
        {
            if (Folder() is not { } folder)
                return;
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only the head start is lost.
        }
    }

    /// <summary>
    /// Where the profile is kept: the user's cache folder (XDG_CACHE_HOME, else ~/.cache, on Linux; the
    /// local application data elsewhere), never the save folder; null when the user has no home.
    /// </summary>
    public static string? Folder()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache))
        {
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                cache = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            }
            else
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
                cache = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
            }
        }

        return string.IsNullOrEmpty(cache) ? null : Path.Combine(cache, "SpiralSquad");
    }
}
