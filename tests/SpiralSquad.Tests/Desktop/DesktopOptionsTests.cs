using SpiralSquad.Desktop;

namespace SpiralSquad.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var options = DesktopOptions.Parse(new[]
        {
            "--save-dir", "/tmp/s", "--seed=-7", "--window", "600X900", "--screenshot", "out/shot.png",
            "--quit-after", "2.5", "--bench-frames=600", "--screenshot-every", "5", "--screenshot-dir=docs/screens", "--no-jit-profile",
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
        Assert.Equal((221, 43926), options.BenchFloor);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Equal((450, 800), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(1, options.Seed);
        Assert.EndsWith("SpiralSquad", options.SaveDirectory, StringComparison.Ordinal);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.QuitAfterSeconds);
        Assert.Equal(0, options.BenchFrames);
        Assert.Null(options.BenchFloor);
        Assert.False(options.NoJitProfile);
    }

    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--window", "450x800")]
    [InlineData("--seed expects a whole number", "--seed", "1.5")]
    [InlineData("--quit-after expects a number of seconds", "--quit-after", "soon")]
    [InlineData("--quit-after expects a number of seconds", "--quit-after", "-1")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "450")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "450x-800")]
    [InlineData("--window needs a size", "--window", "10x10")]
    [InlineData("--bench-frames must be at least 1", "--bench-frames", "0")]
    [InlineData("--save-dir needs a non-empty value", "--save-dir=")]
    [InlineData("--bench-floor expects MESHES,VERTICES", "--bench-floor", "221")]
    [InlineData("--bench-floor expects MESHES,VERTICES", "--bench-floor", "221,-5")]
    [InlineData("--bench-floor expects MESHES,VERTICES", "--bench-floor", "221,99999999999")]
    [InlineData("--screenshot-every needs a time above zero", "--screenshot-every", "0", "--screenshot-dir", "d")]
    [InlineData("--screenshot-every and --screenshot-dir go together", "--screenshot-every", "5")]
    [InlineData("--screenshot-every and --screenshot-dir go together", "--screenshot-dir", "d")]
    public void A_bad_command_line_names_the_option_and_the_fault(string message, params string[] args)
    {
        var error = Assert.Throws<OptionException>(() => DesktopOptions.Parse(args));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_ends_the_program_with_exit_code_2()
    {
        var error = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(2, Program.Main(new[] { "--seed", "many" }));
        }
        finally
        {
            Console.SetError(error);
        }
    }
}
