/*
 * Checks that the version in Directory.Build.props reaches the title, the assemblies, the
 * --version output and the loading screen. The first test ties GameVersion.Text to the build file,
 * and the other two compare what the player sees with GameVersion.Text.
 */
using System.Xml.Linq;
using SpiralSquad.Desktop;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Desktop;

public sealed class VersionTests
{
    [Fact]
    public void The_version_is_the_one_set_for_the_whole_build()
    {
        var props = XDocument.Load(Path.Combine(RepositoryFolder.Root, "Directory.Build.props"));
        // Single throws when the props hold no Version element or more than one. Only the part
        // before a hyphen is compared with the assemblies: "1.2.0-beta" would be checked as
        // "1.2.0".
        var version = props.Descendants("Version").Single().Value;

        Assert.Equal(version, GameVersion.Text);
        Assert.Equal("Spiral Squad " + version, GameVersion.Title);
        // The engine and the program carry the same number, so a log or a crash report names one build.
        foreach (var assembly in new[] { typeof(SpiralSquad.Engine.Runtime).Assembly, typeof(Program).Assembly, typeof(SpiralSquad.Engine.Raylib.Letterbox).Assembly })
            Assert.Equal(version.Split('-')[0], assembly.GetName().Version?.ToString(3));
    }

    [Fact]
    public void Version_prints_the_name_and_number_and_exits_0()
    {
        // Console.Out belongs to the whole process, so the finally block puts it back even when
        // the assertion fails.
        var output = Console.Out;
        var written = new StringWriter();
        try
        {
            Console.SetOut(written);
            Assert.Equal(0, Program.Main(new[] { "--version" }));
        }
        finally
        {
            Console.SetOut(output);
        }

        Assert.Equal("Spiral Squad " + GameVersion.Text, written.ToString().TrimEnd());
    }

    [Fact]
    public void The_loading_screen_shows_the_version_in_small_print()
    {
        using var run = new GameRun();

        var label = LoadingWindow.Instance!.txtVersion;

        Assert.NotNull(label);
        Assert.Equal("version " + GameVersion.Text, label.Content);
        Assert.True(label.FontSize < LoadingWindow.Instance.txtLoading!.FontSize);
    }
}
