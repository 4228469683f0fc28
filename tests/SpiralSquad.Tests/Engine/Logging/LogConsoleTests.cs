/*
 * Checks which log lines reach the console and that the file and the kept entries get them
 * regardless. Each case writes one line through a Log whose console is a StringWriter and whose
 * file lies in a temporary folder, disposes of the log, then compares all three places.
 */
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Tests.Engine.Logging;

public sealed class LogConsoleTests
{
    /// <summary>
    /// For a native library's line the level does not matter in a plain run: even an Error stays
    /// off a console set to Warning, while one set to Information shows it.
    /// </summary>
    [Theory]
    // A plain run: warnings and errors only, and never a native library's lines.
    [InlineData(LogLevel.Warning, LogLevel.Information, false, false)]
    [InlineData(LogLevel.Warning, LogLevel.Warning, false, true)]
    [InlineData(LogLevel.Warning, LogLevel.Error, false, true)]
    [InlineData(LogLevel.Warning, LogLevel.Information, true, false)]
    [InlineData(LogLevel.Warning, LogLevel.Warning, true, false)]
    [InlineData(LogLevel.Warning, LogLevel.Error, true, false)]
    // Verbose: everything.
    [InlineData(LogLevel.Information, LogLevel.Information, false, true)]
    [InlineData(LogLevel.Information, LogLevel.Information, true, true)]
    [InlineData(LogLevel.Information, LogLevel.Warning, true, true)]
    public void The_console_shows_a_line_from_its_level_up_and_library_lines_only_when_verbose(LogLevel consoleLevel, LogLevel level, bool fromLibrary, bool shown)
    {
        using var dir = new TempDirectory();
        var console = new StringWriter();
        var log = new Log { WriteToConsole = true, ConsoleLevel = consoleLevel, ConsoleWriter = console };
        log.OpenFileIn(dir.Path);

        if (fromLibrary)
            log.WriteLibraryLine(level, "AUDIO: Failed to initialize playback device");
        else
            log.Write(level, "AUDIO: Failed to initialize playback device");
        // Closes the file before it is read back and before the temporary folder goes at the end
        // of the method. The entries can still be read afterwards.
        log.Dispose();

        Assert.Equal(shown, console.ToString().Contains("AUDIO: Failed", StringComparison.Ordinal));
        // The file and the kept entries have every line, whatever the console shows.
        Assert.Contains(File.ReadAllLines(Path.Combine(dir.Path, Log.FileName)), l => l.EndsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal));
        // Exactly one entry, with the level it was written at, so neither path may record the line
        // twice.
        Assert.Equal(level, Assert.Single(log.Entries).Level);
    }
}
