/*
 * Checks how the runtime's resource registry resolves paths to text, audio clips and instantiable
 * objects. The constructor writes three small files to a temporary folder and registers that
 * folder under the prefix "refdata"; the tests then look paths up or lay further registrations on
 * top. xUnit builds a new instance for each test case, so registrations made by one case don't
 * reach the next.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Tests.Engine;

public sealed class ResourceRegistryTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly TempDirectory _dir = new();

    public ResourceRegistryTests()
    {
        File.WriteAllText(_dir.File("RefShop.txt"), "id\tname\n1\tSword\n");
        // WriteAllText encodes as UTF-8 without a mark of its own, so the leading character
        // becomes the file's byte order mark. The lookup must strip it, and must find the .tsv
        // file without being told its extension.
        File.WriteAllText(_dir.File("RefUnits.tsv"), "\uFEFFid\tlevel\n");
        Directory.CreateDirectory(_dir.File("lang"));
        File.WriteAllText(Path.Combine(_dir.File("lang"), "RefLanguage.txt"), "en");
        _runtime.Resources.RegisterTextFolder("refdata", _dir.Path);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The extension is optional. Null is the answer for an absent file, a parent step, an empty
    /// name, and a missing or unregistered prefix.
    /// </summary>
    [Theory]
    [InlineData("refdata/RefShop", "id\tname\n1\tSword\n")]
    [InlineData("refdata/RefUnits", "id\tlevel\n")]
    [InlineData("refdata/lang/RefLanguage", "en")]
    [InlineData("refdata/RefShop.txt", "id\tname\n1\tSword\n")]
    [InlineData("refdata/RefMissing", null)]
    [InlineData("refdata/../RefShop", null)]
    [InlineData("refdata/", null)]
    [InlineData("RefShop", null)]
    [InlineData("ui/RefShop", null)]
    public void Text_paths_under_a_folder_prefix_read_the_shipped_file_or_give_null(string path, string? expected)
    {
        Assert.Equal(expected, _runtime.Resources.LoadText(path));
        Assert.Equal(expected != null, _runtime.Resources.HasText(path));
    }

    [Fact]
    public void A_registered_text_wins_over_a_file_and_later_folders_over_earlier_ones()
    {
        using var other = new TempDirectory();
        File.WriteAllText(other.File("RefShop.txt"), "newer");
        // The trailing slash must give the same prefix as the constructor's plain form. This
        // folder has no language file, so that lookup has to fall through to the earlier one.
        _runtime.Resources.RegisterTextFolder("refdata/", other.Path);
        Assert.Equal("newer", _runtime.Resources.LoadText("refdata/RefShop"));
        Assert.Equal("en", _runtime.Resources.LoadText("refdata/lang/RefLanguage"));

        _runtime.Resources.RegisterText("refdata/RefShop", () => "in memory");
        Assert.Equal("in memory", _runtime.Resources.LoadText("refdata/RefShop"));
        Assert.DoesNotContain(_runtime.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Audio_clips_are_found_by_path_and_each_kind_keeps_its_own_paths()
    {
        var clip = new AudioClip("click", 0.2f, "Sound/click.wav");
        _runtime.Resources.RegisterAudioClip("Sound/click", clip);
        _runtime.Resources.RegisterText("Sound/readme", () => "text");

        Assert.Same(clip, _runtime.Resources.LoadAudioClip("Sound/click"));
        Assert.Null(_runtime.Resources.LoadAudioClip("Sound/missing"));
        Assert.Null(_runtime.Resources.LoadAudioClip("Sound/readme"));
        Assert.Null(_runtime.Resources.LoadText("Sound/click"));
        Assert.Null(_runtime.Resources.Instantiate("Sound/click"));
    }
}
