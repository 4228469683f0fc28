/*
 * Drives PreferenceStore against real folders that refuse, block or delay a save, and checks what
 * it reports, logs and keeps in memory. Each test case has its own temporary folder and log, sets
 * a few values, then either saves at once with Save or steps AutoSave with a simulated clock. What
 * reached the disk is mostly judged by opening a second store on the same folder, since the first
 * would answer from its own values. With background writes on, WaitForWrites has to come before
 * the file is read.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Tests.Engine.Storage;

/// <summary>Save folders that cannot take a save: the store says why, keeps the changes, backs off and never throws.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A folder this process cannot write even as root: a read-only permission, or a kernel folder when run as root.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string ReadOnlyFolder()
    {
        var folder = _dir.File("locked");
        Directory.CreateDirectory(folder);
        // Execute lets the process enter the folder and read lets it list the names; without
        // write, no file can be created in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Root is not held back by permission bits, so only a real write shows whether the
            // folder is locked for this process.
            File.WriteAllText(Path.Combine(folder, "probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            // The locked folder is still empty here, so Dispose can remove it without write
            // permission inside it.
            return folder;
        }

        // The probe file now exists, and deleting it in Dispose needs write permission on its
        // folder.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return "/sys/kernel";
    }

    [Theory]
    [InlineData("folder is a file", SaveProblemKind.FolderUnavailable)]
    [InlineData("under /proc", SaveProblemKind.FolderUnavailable)]
    [InlineData("store file is a folder", SaveProblemKind.FileBlocked)]
    [InlineData("read-only folder", SaveProblemKind.ReadOnly)]
    [InlineData("disk full", SaveProblemKind.DiskFull)]
    public void A_folder_that_cannot_take_a_save_is_reported_with_its_reason_and_the_store_goes_on(string setup, SaveProblemKind kind)
    {
        // The disk-full and blocked-file cases start from the plain temporary folder and are
        // spoiled further down.
        var folder = setup switch
        {
            "folder is a file" => _dir.File("file"),
            "under /proc" => "/proc/self/spiral-squad",
            "read-only folder" when !OperatingSystem.IsWindows() => ReadOnlyFolder(),
            _ => _dir.Path,
        };
        if (setup == "folder is a file")
            File.WriteAllText(folder, "");
        // A folder under the store file's own name leaves the parent folder usable, so only the
        // file itself is blocked.
        if (setup == "store file is a folder")
            Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));

        var store = new PreferenceStore(folder, _log);
        // Found at start, before any save: the player learns of it before playing (a full disk only shows when written).
        Assert.Equal(setup == "disk full" ? null : kind, store.Problem?.Kind);
        // Writes to /dev/full fail for lack of space. Linking the temporary path to it makes the
        // store meet that error without filling a disk, as long as it writes through TempPath.
        if (setup == "disk full")
            File.CreateSymbolicLink(store.TempPath, "/dev/full");

        store.SetInt("a", 1);
        store.Save();
        // A second failure of the same kind logs nothing more (the failed write removed its temporary file).
        if (setup == "disk full")
            File.CreateSymbolicLink(store.TempPath, "/dev/full");
        store.Save();

        Assert.Equal(kind, store.Problem?.Kind);
        // The store stays dirty and keeps the value, so a later save still has something to write.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        // One error covers both failed saves and, where the problem was already found at start,
        // that finding too.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Retries_back_off_to_a_minute_log_once_per_kind_and_a_save_that_succeeds_clears_the_problem()
    {
        // A file stands where the store expects its folder; deleting it later frees the path.
        var blocker = _dir.File("save");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(blocker, _log) { AutoSaveDelay = 2f };
        var tries = new List<double>();
        var now = 0.0;
        // The lambda reads the loop's clock when Saving is raised, so the list holds the simulated
        // time of each try, failed ones included.
        store.Saving += () => tries.Add(now);
        var problems = 0;
        // The problem found by the constructor came before this subscription, so only later
        // changes are counted.
        store.ProblemChanged += () => problems++;

        store.SetInt("a", 1);
        // Tries fall near 2, 4, 8, 16, 32, 64, 124, 184 and 244 s, so 250 s gives nine tries and
        // the eight gaps checked below.
        for (; now < 250; now += Frame)
            store.AutoSave(now, Frame);

        // A try can only fall on a frame, so the gaps are a little off whole seconds until
        // rounded.
        var gaps = tries.Zip(tries.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 60, 60, 60 }, gaps);
        Assert.InRange(tries[0], 1.9, 2.1);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, problems);

        // The player frees the folder: the next try saves and the problem is gone.
        File.Delete(blocker);
        // The longest wait is 60 s, so a window of 61 s is sure to contain a try.
        for (var until = now + 61; now < until; now += Frame)
            store.AutoSave(now, Frame);
        Assert.Null(store.Problem);
        Assert.False(store.IsDirty);
        Assert.Equal(1, problems);
        Assert.Equal(1, new PreferenceStore(blocker, new Log()).GetInt("a"));
    }

    [Fact]
    public void Another_process_s_temporary_file_is_never_written_into_or_in_the_way()
    {
        // What another copy of the game (or the older shared name) leaves or holds beside the store.
        Directory.CreateDirectory(_dir.File(PreferenceStore.FileName + ".tmp"));
        // A different temporary name with known content, to show afterwards that the save left it
        // alone.
        File.WriteAllText(_dir.File(PreferenceStore.FileName + ".1.tmp"), "theirs");

        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("a", 1);
        store.Save();

        Assert.Null(store.Problem);
        Assert.Equal(1, new PreferenceStore(_dir.Path, _log).GetInt("a"));
        Assert.Equal("theirs", File.ReadAllText(_dir.File(PreferenceStore.FileName + ".1.tmp")));
        // The process id in the temporary name keeps two running copies from writing to the same
        // file.
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(store.TempPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_background_write_holds_the_values_of_the_frame_that_started_it_and_later_changes_follow()
    {
        var store = new PreferenceStore(_dir.Path, _log) { AutoSaveDelay = 2f, BackgroundWrites = true };
        // Thousands of keys give the write real work, so the changes made after it starts may land
        // while it is still running. GetLevel_5 starts as 5.
        for (var n = 0; n < 20_000; n++)
            store.SetInt("GetLevel_" + n, n % 10);
        store.SetInt("a", 1);
        var now = 0.0;
        var saves = 0;
        store.Saving += () => saves++;
        // The loop stops on the frame that raised Saving, so the next two changes come after the
        // write's values were fixed.
        for (; saves == 0; now += Frame)
            store.AutoSave(now, Frame);
        store.SetInt("a", 2);
        store.DeleteKey("GetLevel_5");

        store.WaitForWrites();
        var first = new PreferenceStore(_dir.Path, new Log());
        Assert.Equal((1, 5), (first.GetInt("a"), first.GetInt("GetLevel_5", -1)));
        // The write has finished, but the later change and deletion are not in it, so the store
        // must still count as dirty.
        Assert.True(store.IsDirty);

        store.Save();
        var second = new PreferenceStore(_dir.Path, new Log());
        // 20,000 numbered keys plus "a" less the deleted one leaves 20,000; the default of -1
        // shows that GetLevel_5 is gone.
        Assert.Equal((2, -1, 20_000), (second.GetInt("a"), second.GetInt("GetLevel_5", -1), second.Count));
        Assert.False(store.IsDirty);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Background_writes_under_changes_every_frame_come_once_per_delay_not_back_to_back()
    {
        var store = new PreferenceStore(_dir.Path, _log) { AutoSaveDelay = 2f, BackgroundWrites = true };
        var saves = new List<double>();
        var now = 0.0;
        store.Saving += () => saves.Add(now);
        for (var frame = 0; frame < 60 * 21; frame++, now += Frame)
        {
            // A new value every frame means the store is dirty again right after each write, so
            // only the delay can space the writes.
            store.SetInt("gold", frame);
            store.AutoSave(now, Frame);
            // Each write is done before the next frame, as it is within a frame's time in play.
            store.WaitForWrites();
        }

        // 21 s with a write about every 2 s gives ten, or nine if frame rounding pushes the last
        // one past the end.
        Assert.InRange(saves.Count, 9, 10);
        Assert.All(saves.Zip(saves.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 1.9, 2.1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_asked_for_soon_starts_at_the_end_of_the_frame_and_reaches_the_disk(bool background)
    {
        var store = new PreferenceStore(_dir.Path, _log) { AutoSaveDelay = 2f, BackgroundWrites = background };
        store.SetInt("a", 1);
        store.SaveSoon();
        if (background)
        {
            // Nothing written inside the frame that asked; the end of the frame starts the write.
            Assert.False(File.Exists(store.FilePath));
            // At 0.1 s the 2 s delay has not passed, so this write can only come from SaveSoon.
            // Without background writes no such step is needed: SaveSoon alone must have saved.
            store.AutoSave(0.1, Frame);
            store.WaitForWrites();
        }

        Assert.Equal(1, new PreferenceStore(_dir.Path, new Log()).GetInt("a"));
        Assert.False(store.IsDirty);
    }
}
