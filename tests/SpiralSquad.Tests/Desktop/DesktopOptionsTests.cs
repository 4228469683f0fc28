/*
 * Checks how the command line is read and how the program ends for good and bad input. Some tests
 * call DesktopOptions.Parse directly and look at the parsed values or the OptionException; others
 * go through Program.Main and look at the exit code and the console text. Run captures that text
 * by swapping the process-wide console writers and putting them back afterwards.
 */
using SpiralSquad.Desktop;

namespace SpiralSquad.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values come either as the next argument or after an equals sign. The mix also covers a
        // negative seed, a capital X in the window size, and switches that take no value and so
        // must not swallow the argument after them.
        var options = DesktopOptions.Parse(new[]
        {
            "--save-dir", "/tmp/s", "--seed=-7", "--window", "600X900", "--screenshot", "out/shot.png",
            "--quit-after", "2.5", "--bench-frames=600", "--screenshot-every", "5", "--screenshot-dir=docs/screens", "--no-jit-profile",
            "--verbose",
            "--bench-floor", "221,43926",
        });

        Assert.Equal("/tmp/s", options.SaveDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal((600, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(2.5, options.QuitAfterSeconds);
        Assert.Equal(600, options.BenchFrames);
        Assert.Equal(5, options.ScreenshotEverySeconds);
        Assert.Equal("docs/screens", options.ScreenshotDirectory);
        Assert.True(options.NoJitProfile);
        Assert.True(options.Verbose);
        Assert.Equal((221, 43926), options.BenchFloor);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Equal((450, 800), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(1, options.Seed);
        // Only the end of the path is checked, because the folder above it depends on the machine
        // and user.
        Assert.EndsWith("SpiralSquad", options.SaveDirectory, StringComparison.Ordinal);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.QuitAfterSeconds);
        // Zero means that no benchmark was asked for. It cannot be confused with a request, since
        // an explicit 0 is rejected as below the minimum of 1.
        Assert.Equal(0, options.BenchFrames);
        Assert.Null(options.BenchFloor);
        Assert.False(options.NoJitProfile);
        Assert.False(options.Verbose);
    }

    /// <summary>
    /// Each row gives the start of the expected message, then the arguments. Faults are told apart
    /// by stage: 99999999999 does not fit an int and is reported as a format error, while 16385x800
    /// reads well and fails on size. An option name after --seed counts as a missing value, yet -1
    /// after --quit-after is taken as a value and fails the range. An empty value is worded
    /// differently in the two spellings.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--window", "450x800")]
    [InlineData("--seed expects a whole number", "--seed", "1.5")]
    [InlineData("--seed expects a whole number", "--seed", "99999999999")]
    [InlineData("--quit-after expects a number of seconds", "--quit-after", "soon")]
    [InlineData("--quit-after expects a number of seconds", "--quit-after", "Infinity")]
    [InlineData("--quit-after must be from 0 to 10000000, not -1", "--quit-after", "-1")]
    [InlineData("--quit-after must be from 0 to 10000000, not 1e308", "--quit-after", "1e308")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "450")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "450x-800")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "99999999999x800")]
    [InlineData("--window needs a size", "--window", "10x10")]
    [InlineData("--window needs a size", "--window", "16385x800")]
    [InlineData("--bench-frames must be from 1 to 1000000, not 0", "--bench-frames", "0")]
    [InlineData("--bench-frames must be from 1 to 1000000, not 2147483647", "--bench-frames", "2147483647")]
    [InlineData("--save-dir needs a value", "--save-dir=")]
    [InlineData("--save-dir needs a non-empty value", "--save-dir", "")]
    [InlineData("--screenshot needs a non-empty value", "--screenshot", " ")]
    [InlineData("--screenshot-every must be above 0 and at most 10000000, not 0", "--screenshot-every", "0", "--screenshot-dir", "d")]
    [InlineData("--screenshot-every must be above 0 and at most 10000000, not 1e9", "--screenshot-every", "1e9", "--screenshot-dir", "d")]
    [InlineData("--bench-floor expects MESHES,VERTICES", "--bench-floor", "221")]
    [InlineData("--bench-floor expects MESHES,VERTICES", "--bench-floor", "221,-5")]
    [InlineData("--bench-floor expects MESHES,VERTICES", "--bench-floor", "221,99999999999")]
    [InlineData("--screenshot-every and --screenshot-dir go together", "--screenshot-every", "5")]
    [InlineData("--screenshot-every and --screenshot-dir go together", "--screenshot-dir", "d")]
    public void A_bad_command_line_names_the_option_and_the_fault(string message, params string[] args)
    {
        var error = Assert.Throws<OptionException>(() => DesktopOptions.Parse(args));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_switches_are_read_and_verbose_is_passed_on()
    {
        // The three switches stand side by side, so each must be recognised on its own and not
        // read as a value of the one before.
        var options = DesktopOptions.Parse(new[] { "--verbose", "--startup-report", "--report-memory" });

        Assert.True(options.Verbose);
        Assert.True(options.StartupReport);
        Assert.True(options.ReportMemory);
        Assert.False(DesktopOptions.Parse(Array.Empty<string>()).Verbose);
    }

    /// <summary>
    /// Code 2 is for a command line that cannot be accepted, 1 for a valid one whose work fails,
    /// and 0 for help. The rows with code 1 point at a folder under /proc, where Linux lets no
    /// directory be created, so the failure comes while running and not while parsing.
    /// </summary>
    [Theory]
    [InlineData(2, "--seed", "many")]
    [InlineData(2, "--bench-frames", "2147483647")]
    [InlineData(2, "simulate", "--minutes", "1e308", "--strategy", "greedy", "--out", "x")]
    [InlineData(2, "simulate", "--minutes", "10")]
    [InlineData(2, "prepare-save", "--world", "3", "--save-dir", "x")]
    [InlineData(2, "prepare-save")]
    [InlineData(2, "headless-run", "--seconds", "-1", "--save-dir", "x")]
    [InlineData(2, "headless-run", "--strategy", "lazy", "--save-dir", "x")]
    [InlineData(1, "prepare-save", "--save-dir", "/proc/self/x")]
    [InlineData(1, "headless-run", "--save-dir", "/proc/self/x", "--seconds", "1")]
    [InlineData(0, "--help")]
    [InlineData(0, "-h")]
    [InlineData(0, "simulate", "--help")]
    [InlineData(0, "prepare-save", "--help")]
    [InlineData(0, "headless-run", "--help")]
    public void Every_command_line_ends_with_a_clear_exit_code_and_none_aborts(int exitCode, params string[] args)
    {
        // An exception escaping Main would fail the test here, so each fault has to come back as
        // an exit code.
        var (code, output, error) = Run(args);

        Assert.Equal(exitCode, code);
        if (exitCode == 0)
            Assert.Contains("Usage:", output, StringComparison.Ordinal);
        else
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_version_is_the_number_set_for_the_whole_build_without_the_source_revision()
    {
        var (code, output, _) = Run(new[] { "--version" });

        // The expected number is read from the built assembly, so the test needs no edit when the
        // version changes. Anything after a plus sign is cut: 1.2.3+abc becomes 1.2.3, and a
        // version without a plus stays whole.
        var version = typeof(DesktopOptions).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;
        Assert.Equal(0, code);
        Assert.Equal("Spiral Squad " + version.Split('+')[0], output.Trim());
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        // The current writers are kept so that the finally block can restore them even when Main
        // throws. Otherwise later tests would write into these buffers.
        var (output, error) = (Console.Out, Console.Error);
        var (outText, errorText) = (new StringWriter(), new StringWriter());
        try
        {
            Console.SetOut(outText);
            Console.SetError(errorText);
            var code = Program.Main(args);
            return (code, outText.ToString(), errorText.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(error);
        }
    }

    [Fact]
    public void A_bad_option_ends_the_program_with_exit_code_2()
    {
        var error = Console.Error;
        try
        {
            // The error text is discarded because only the exit code matters here.
            Console.SetError(TextWriter.Null);
            Assert.Equal(2, Program.Main(new[] { "--seed", "many" }));
        }
        finally
        {
            Console.SetError(error);
        }
    }
}
