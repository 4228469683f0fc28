using System.Reflection;

namespace SpiralSquad;

/// <summary>The game's version, as set once for the whole build (the Version property of Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>The product name the version is shown with.</summary>
    public const string Name = "Spiral Squad";

    /// <summary>The version number, e.g. "0.9.0" (without the build's source revision).</summary>
    public static string Text { get; } = Read();

    /// <summary>"Spiral Squad 0.9.0": what --version prints and the log's first line names.</summary>
    public static string Title => Name + " " + Text;

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // The SDK appends "+<commit>" when it knows the source revision: players see the number alone.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
