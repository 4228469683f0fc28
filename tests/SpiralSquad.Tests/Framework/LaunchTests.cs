/*
 * Checks what the Launch object does in a running game: the order of start-up and frame steps, the
 * helper components it ends up with, and the culture it sets. ManagerInit keeps its steps in
 * static tables, so the first test swaps in recording steps and Dispose puts back the ones
 * captured when the test object was built.
 */
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// Copied with ToArray before a test registers anything; a live view of the table would hand
    /// Dispose the recording steps. xUnit builds a new instance for each test, so the copy is taken
    /// anew each time.
    /// </summary>
    private readonly ManagerStep[] _startup = ManagerInit.StartupOrder.ToArray();
    private readonly ManagerStep[] _frames = ManagerInit.UpdateOrder.ToArray();
    private readonly List<string> _calls = new();

    public void Dispose()
    {
        foreach (var step in _startup)
            ManagerInit.Register(step.Step, step.Name, step.Run);
        foreach (var step in _frames)
            ManagerInit.RegisterUpdate(step.Step, step.Name, step.Run);
    }

    [Fact]
    public void The_first_frame_runs_every_start_up_place_in_order_then_the_frame_steps_every_frame()
    {
        foreach (var step in _startup)
        {
            var name = step.Name;
            var before = step.Run;
            // Wraps the captured delegate, not a fresh lookup in the table, which would make the
            // step call itself. The name is added after the real work, so a step that throws
            // leaves no entry.
            ManagerInit.Register(step.Step, name, () =>
            {
                before?.Invoke();
                _calls.Add(name);
            });
        }

        // The frame steps are replaced rather than wrapped, so the real per-frame work does not
        // run here.
        ManagerInit.RegisterUpdate(1, "FlyRewardMgr.m_Update", () => _calls.Add("fly"));
        ManagerInit.RegisterUpdate(2, "CharMgr.Update", () => _calls.Add("char"));
        using var run = new GameRun();
        // Building the run must not start the managers; that waits for the first frame.
        Assert.Empty(_calls);

        run.Host.Frames(1);
        Assert.Equal(ManagerInitTests.StartupPlaces.Concat(new[] { "fly", "char" }), _calls);
        Assert.True(Launch.Instance.isInit);

        run.Host.Frames(2);
        // Skips the 22 entries of the first frame, 20 start-up places plus "fly" and "char". Two
        // more frames must add only frame steps, so start-up did not repeat.
        Assert.Equal(new[] { "fly", "char", "fly", "char" }, _calls.Skip(22));
    }

    [Fact]
    public void The_launch_object_hosts_the_routine_runner_and_the_sound_player_once()
    {
        using var run = new GameRun();
        var launch = run.Host.Find("Launch")!;

        Assert.Single(launch.GetComponents<CoDelegator>());
        Assert.Single(launch.GetComponents<SoundMgr>());
        Assert.Same(CoDelegator.Instance, launch.GetComponent<CoDelegator>());
        Assert.True(launch.SurvivesSceneLoad);
        Assert.NotNull(Launch.Instance.camera);
    }

    [Fact]
    public void A_launch_object_that_already_has_its_helpers_gets_no_second_ones()
    {
        using var clean = new CleanRun();
        var go = new GameObject(clean.Runtime, "Launch");
        go.AddComponent<CoDelegator>();
        go.AddComponent<SoundMgr>();
        // Launch must be added last: the test is about helpers that are already there when it
        // looks for them.
        go.AddComponent<Launch>();

        Assert.Single(go.GetComponents<CoDelegator>());
        Assert.Single(go.GetComponents<SoundMgr>());
    }

    [Fact]
    public void Numbers_are_formatted_in_the_en_US_culture_from_the_start()
    {
        using var run = new GameRun();
        Assert.Equal("en-US", System.Globalization.CultureInfo.CurrentCulture.Name);
        Assert.Equal("1,234.5", 1234.5.ToString("N1", System.Globalization.CultureInfo.CurrentCulture));
    }
}
