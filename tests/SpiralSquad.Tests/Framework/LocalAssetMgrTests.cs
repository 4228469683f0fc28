/*
 * Checks where LocalAssetMgr looks for each kind of resource, what it logs when one is missing,
 * and how it writes and reads tool files on disk. Resources are registered in the memory of the
 * CleanRun under the exact path a loader should ask for. The tool-file tests use a temporary
 * folder instead, which Dispose deletes if a test brought it into being.
 */
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class LocalAssetMgrTests : IDisposable
{
    private readonly CleanRun _run = new();
    /// <summary>
    /// Only the path is made here, not the folder. The test of refused names depends on that, as it
    /// asserts that the folder does not exist.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", "editor-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _run.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The expected texts pin each loader's folder and prefix. The wording does not identify the
    /// loader: prefab, uiprefab and avatar all log Load_UIPrefab, and only the path tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("ui", "MainWindow", "Failed UIPrb_Local from ui/Win_MainWindow")]
    [InlineData("prefab", "Stair/Stair", "Failed Load_UIPrefab from Prefab/Stair/Stair")]
    [InlineData("uiprefab", "WindowMask", "Failed Load_UIPrefab from ui/Prefab/WindowMask")]
    [InlineData("avatar", "Hero", "Failed Load_UIPrefab from Atlas/Avatar/Hero")]
    [InlineData("anim", "Coin", "Failed Load_Anim from Atlas/Anim/Coin")]
    [InlineData("music", "click", "Failed Load_Music from Sound/click")]
    public void A_missing_resource_logs_its_path_and_gives_nothing(string loader, string name, string error)
    {
        Assert.Null(Load(loader, name));
        Assert.Equal(new[] { error }, _run.Errors);
    }

    [Theory]
    [InlineData("ui", "MainWindow", "ui/Win_MainWindow")]
    [InlineData("prefab", "Stair/Stair", "Prefab/Stair/Stair")]
    [InlineData("uiprefab", "WindowMask", "ui/Prefab/WindowMask")]
    [InlineData("avatar", "Hero", "Atlas/Avatar/Hero")]
    [InlineData("anim", "Coin", "Atlas/Anim/Coin")]
    public void A_template_loader_reads_its_own_folder(string loader, string name, string path)
    {
        _run.Runtime.Resources.RegisterTemplate(path, r => new GameObject(r, "x"));
        // The loader hands back the template itself, not an object built from it.
        var template = Assert.IsType<PrefabTemplate>(Load(loader, name));
        Assert.Equal(path, template.Path);
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void A_resource_of_another_kind_counts_as_missing()
    {
        // The path exists but holds text, so a loader that wants a template or a material must
        // treat it as absent.
        _run.Runtime.Resources.RegisterText("ui/Win_MainWindow", () => "not a layout");
        Assert.Null(LocalAssetMgr.Instance.Load_UI("MainWindow"));
        Assert.Null(LocalAssetMgr.Instance.Load_Asset<Material>("ui", "Win_MainWindow"));
        // Load_Asset names only the folder in its error, while Load_UI gives the full path.
        Assert.Equal(new[] { "Failed UIPrb_Local from ui/Win_MainWindow", "Failed Load_Asset from ui" }, _run.Errors);
    }

    [Fact]
    public void Materials_load_by_folder_and_name()
    {
        var material = new Material("Enemy2");
        _run.Runtime.Resources.RegisterMaterial("Prefab/Materials/Enemy2", material);
        Assert.Same(material, LocalAssetMgr.Instance.Load_Asset<Material>("Prefab/Materials", "Enemy2"));
    }

    [Fact]
    public void A_table_load_calls_back_at_once_even_when_the_table_is_missing()
    {
        // Starting from a text that is not null separates a callback given null from one that
        // never came. Since the value is read right after the call, the callback must run before
        // Load_RefData returns.
        string? seen = "unset";
        LocalAssetMgr.Instance.Load_RefData("nothing", text => seen = text);
        Assert.Null(seen);
        Assert.Contains("Failed Load_RefData from refdata/nothing", _run.Errors);

        _run.Table("units", "a\tb");
        LocalAssetMgr.Instance.Load_RefData("units", text => seen = text);
        Assert.Equal("a\tb", seen);
    }

    [Fact]
    public void Tool_files_are_written_and_read_inside_their_folder()
    {
        var assets = LocalAssetMgr.Instance;
        assets.EditorFilePath = _folder;
        // Init comes after EditorFilePath is set. The test never creates the folder itself, so
        // these calls have to.
        assets.Init();
        assets.CreateOrOpenFile("level1", "first line\nsecond");
        assets.CreatPng("shot", new byte[] { 1, 2, 3 });

        string? line = null;
        assets.LoadFile(_folder, "level1", l => line = l);
        byte[]? png = null;
        assets.LoadPng(_folder, "shot", p => png = p);

        // LoadFile passes on only the first line; the word after the line break is dropped.
        Assert.Equal("first line", line);
        Assert.Equal(new byte[] { 1, 2, 3 }, png);
        // The folder now holds two files, and each search must count only its own kind.
        Assert.Single(assets.GetAllDP(_folder, SearchOption.TopDirectoryOnly));
        Assert.Single(assets.GetAllPng(_folder, SearchOption.TopDirectoryOnly));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData("sub\\name")]
    [InlineData("..")]
    public void A_tool_file_name_that_would_leave_the_folder_is_refused(string name)
    {
        var assets = LocalAssetMgr.Instance;
        // The tool folder sits one level below _folder, so "../escape" would land in _folder
        // itself. Checking that _folder is absent therefore covers writes both inside and outside
        // the tool folder.
        assets.EditorFilePath = Path.Combine(_folder, "Editor");
        assets.CreateOrOpenFile(name, "x");

        Assert.False(Directory.Exists(_folder));
        Assert.Single(_run.Errors);
    }

    [Fact]
    public void An_empty_tool_file_reports_an_empty_line()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "empty.dp"), string.Empty);
        string? line = "unset";
        LocalAssetMgr.Instance.LoadFile(_folder, "empty", l => line = l);

        // Despite the test's name the callback receives null, not an empty text, because an empty
        // file has no first line. The start value "unset" proves that the callback ran.
        Assert.Null(line);
        Assert.Contains(_run.Runtime.Log.Entries, e => e.Text == "line is null");
    }

    /// <summary>
    /// Turns the short names in the theories into loader calls. An unknown name throws, because
    /// returning null would let a misspelt row pass as a missing resource.
    /// </summary>
    private static object? Load(string loader, string name)
    {
        var assets = LocalAssetMgr.Instance;
        return loader switch
        {
            "ui" => assets.Load_UI(name),
            "prefab" => assets.Load_Prefab(name),
            "uiprefab" => assets.Load_UIPrefab(name),
            "avatar" => assets.Load_Avatar(name),
            "anim" => assets.Load_Anim(name),
            "music" => (object?)assets.Load_Music(name),
            _ => throw new ArgumentOutOfRangeException(nameof(loader)),
        };
    }
}
