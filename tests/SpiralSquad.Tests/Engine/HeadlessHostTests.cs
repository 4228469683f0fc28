/*
 * Drives a game runtime through the headless host: starting it, stepping frames, tapping,
 * clicking, logging and quitting. Tests start a host on a temporary directory, act on it and read
 * the runtime, the log or the files left behind. Input and quitting are seen through a probe
 * component, whose Update notes the pointer events of the frame. Where a test reads back file
 * contents, the host is disposed first, since its using block ends before the read.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Tests.Engine;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Time is rounded up to whole frames: 0.35 s at 0.1 s gives 4, 0.001 s gives 1, 0 gives none.
    /// Rows such as 0.3 s at 0.1 s divide evenly and must not gain a frame through float rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(2.5f, 1f / 60f, 150)]
    [InlineData(1f / 60f, 1f / 60f, 1)]
    [InlineData(0.001f, 1f / 60f, 1)]
    [InlineData(0f, 1f / 60f, 0)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.35f, 0.1f, 4)]
    public void Step_runs_whole_frames_until_the_time_has_passed(float seconds, float frameTime, int frames)
    {
        using var host = Start(new HostOptions(_dir.Path, FrameTime: frameTime));

        host.Step(seconds);

        Assert.Equal(frames, host.Runtime.Time.FrameCount);
        // The frame time is widened to double before multiplying, so the expected sum carries the
        // same float value the host was given.
        Assert.Equal(frames * (double)frameTime, host.Runtime.Time.UnscaledTime, 6);
    }

    [Fact]
    public void Options_reach_the_runtime_and_boot_runs_before_the_first_frame()
    {
        var options = new HostOptions { SaveDirectory = Path.Combine(_dir.Path, "new"), Seed = 9, ScreenWidth = 450, ScreenHeight = 800, AdsAutoComplete = true };
        // Not a frame number, so the 0 below proves that boot has run.
        var bootFrame = -1;

        using var host = HeadlessHost.Start(options, rt => bootFrame = rt.Time.FrameCount);

        Assert.Equal(0, bootFrame);
        Assert.True(Directory.Exists(options.SaveDirectory));
        Assert.Equal(9, host.Runtime.Random.Seed);
        Assert.Equal((450, 800), (host.Runtime.ScreenWidth, host.Runtime.ScreenHeight));
        Assert.True(host.Runtime.Options.AdsAutoComplete);
        Assert.True(host.Runtime.Options.Headless);
        Assert.Equal(Path.Combine(options.SaveDirectory, PreferenceStore.FileName), host.Runtime.Preferences.FilePath);
    }

    [Fact]
    public void Options_that_cannot_run_throw_with_the_fix()
    {
        var ex = Assert.Throws<ArgumentException>(() => HeadlessHost.Start(new HostOptions()));
        Assert.Contains("SaveDirectory", ex.Message, StringComparison.Ordinal);
        // With frames of no length, no number of them would make time pass.
        Assert.Throws<ArgumentException>(() => HeadlessHost.Start(new HostOptions(_dir.Path, FrameTime: 0)));
    }

    [Fact]
    public void A_tap_is_delivered_on_the_next_frame_as_down_then_up()
    {
        using var host = Start(new HostOptions(_dir.Path));
        var probe = new GameObject(host.Runtime, "probe").AddComponent<PointerProbe>();
        // Makes the tap land in frame 2.
        host.Frames(1);

        // The tap is only queued here. Both phases arrive in the next frame, and the second frame
        // below shows that they are not delivered again.
        host.Tap(100, 200);
        Assert.Empty(probe.Seen);
        host.Frames(2);

        Assert.Equal(new[] { (2, PointerPhase.Down, new Vector2(100, 200)), (2, PointerPhase.Up, new Vector2(100, 200)) }, probe.Seen);
    }

    [Fact]
    public void Click_taps_the_centre_of_a_visible_uncovered_object_and_runs_a_frame()
    {
        using var host = Start(new HostOptions(_dir.Path));
        var root = new GameObject(host.Runtime, "UIRoot");
        var button = GameObject.Create("Btn", root.Transform);
        var label = GameObject.Create("Text", button.Transform);
        var cover = GameObject.Create("Cover", root.Transform);
        var hidden = GameObject.Create("Hidden", root.Transform);
        hidden.SetActive(false);
        var probe = root.AddComponent<PointerProbe>();
        var centres = new Dictionary<GameObject, Vector2> { [button] = new(375, 600), [hidden] = new(375, 600), [cover] = new(10, 10) };
        var onTop = new Dictionary<Vector2, GameObject> { [new(375, 600)] = label, [new(10, 10)] = button };
        host.ScreenCentreOf = go => centres.TryGetValue(go, out var c) ? c : null;
        host.TopUiObjectAt = at => onTop.GetValueOrDefault(at);

        // Missing is not found, Hidden is inactive, Text has no centre yet, and at Cover's centre
        // the object on top is the button, which is neither its parent nor its child.
        Assert.False(host.Click("UIRoot/Missing"));
        Assert.False(host.Click("UIRoot/Hidden"));
        Assert.False(host.Click("UIRoot/Btn/Text"));
        Assert.False(host.Click("UIRoot/Cover"));
        // Refused clicks run no frame; an accepted one runs exactly one.
        Assert.Equal(0, host.Runtime.Time.FrameCount);

        // The label on the button is what the tap hits, and it lies below the button.
        Assert.True(host.Click("UIRoot/Btn"));
        Assert.Equal(1, host.Runtime.Time.FrameCount);
        Assert.Equal(new[] { (1, PointerPhase.Down, new Vector2(375, 600)), (1, PointerPhase.Up, new Vector2(375, 600)) }, probe.Seen);

        // A label that takes no taps itself is clicked through to the button it sits on.
        centres[label] = new(300, 600);
        // The object hit may thus be the parent of the one clicked as well as its child.
        onTop[new(300, 600)] = button;
        Assert.True(host.Click("UIRoot/Btn/Text"));
        Assert.Equal(2, host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Without_ui_hooks_nothing_is_clickable()
    {
        using var host = Start(new HostOptions(_dir.Path));
        new GameObject(host.Runtime, "Btn");

        Assert.False(host.Click("Btn"));
        // The object is found by name, so the refusal above comes from the unset hooks and not
        // from the lookup.
        Assert.NotNull(host.Find("Btn"));
    }

    [Fact]
    public void Logs_are_kept_in_order_and_appended_to_the_log_file_of_the_save_directory()
    {
        // The block disposes the first host before the second opens the same log file, which then
        // holds lines of both runs.
        using (var host = Start(new HostOptions(_dir.Path)))
        {
            host.Runtime.Log.Info("first");
            host.Runtime.Log.Error("second");
            Assert.Equal(new[] { new LogEntry(LogLevel.Information, "first"), new LogEntry(LogLevel.Error, "second") }, host.Logs);
        }

        using (var host = Start(new HostOptions(_dir.Path)))
            host.Runtime.Log.Warning("third");

        // Lines that begin with dashes are left out, so the count covers just the three messages.
        var lines = File.ReadAllLines(Path.Combine(_dir.Path, Log.FileName)).Where(l => !l.StartsWith("----", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" first", lines[0], StringComparison.Ordinal);
        Assert.Contains("[error]", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" third", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Warnings_from_loading_the_store_reach_the_log_file()
    {
        // Has to be there before the start, because the store is loaded during it. The log must be
        // in place by then, or the warning would be lost.
        File.WriteAllText(Path.Combine(_dir.Path, PreferenceStore.FileName), "garbage");

        using (var host = Start(new HostOptions(_dir.Path)))
            Assert.Contains(host.Logs, e => e.Level == LogLevel.Warning);

        Assert.Contains("[warn]", File.ReadAllText(Path.Combine(_dir.Path, Log.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_notifies_the_game_and_ends_the_loop_and_dispose_does_not_flush_the_store()
    {
        using (var host = Start(new HostOptions(_dir.Path)))
        {
            var probe = new GameObject(host.Runtime, "probe").AddComponent<PointerProbe>();
            host.Frames(1);
            host.SetFocus(false);
            host.SetFocus(true);
            host.Runtime.Preferences.SetInt("saved", 1);
            // The probe saves the store from inside this call, so the first value is on disk,
            // while the one set later stays in memory even through Dispose.
            host.Quit();
            // Does nothing after Quit: the frame count stays at 1.
            host.Step(1f);
            host.Runtime.Preferences.SetInt("unsaved", 1);

            Assert.Equal(new[] { "focus False", "focus True", "quit" }, probe.Notes);
            Assert.Equal(1, host.Runtime.Time.FrameCount);
            Assert.False(host.IsRunning);
            Assert.False(host.Click("probe"));
        }

        var store = new PreferenceStore(_dir.Path, new Log());
        Assert.Equal(1, store.GetInt("saved"));
        Assert.False(store.HasKey("unsaved"));
    }

    [Fact]
    public void A_disposed_host_refuses_to_step()
    {
        var host = Start(new HostOptions(_dir.Path));
        host.Dispose();
        // A second Dispose must pass without an exception.
        host.Dispose();

        Assert.Throws<ObjectDisposedException>(() => host.Step(1f));
        Assert.False(host.IsRunning);
    }

    private static HeadlessHost Start(HostOptions options) => HeadlessHost.Start(options);

    /// <summary>Records pointer events per frame, and saves the store on quit the way the game does.</summary>
    private sealed class PointerProbe : Component
    {
        public List<(int Frame, PointerPhase Phase, Vector2 At)> Seen { get; } = new();

        public List<string> Notes { get; } = new();

        /// <summary>
        /// The runtime's frame count has already gone up when this runs, so the first frame is
        /// noted as 1.
        /// </summary>
        protected internal override void Update()
        {
            foreach (var e in Runtime.Input.PointerEvents)
                Seen.Add((Runtime.Time.FrameCount, e.Phase, e.Position));
        }

        protected internal override void OnApplicationFocus(bool focused) => Notes.Add("focus " + focused);

        protected internal override void OnApplicationQuit()
        {
            Notes.Add("quit");
            Runtime.Preferences.Save();
        }
    }
}
