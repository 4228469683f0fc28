using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Desktop;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// The desktop program's headless-run mode in a child process, started with the runtime that runs the
/// tests on the Desktop assembly built beside them; collects the states it reports.
/// </summary>
internal sealed class HeadlessChild : IDisposable
{
    private readonly Process _process;
    private readonly List<ReportedState> _reports = new();
    private readonly List<string> _errors = new();
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HeadlessChild(string saveDirectory, int seed, AutoPlayStrategy strategy = AutoPlayStrategy.Greedy)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SpiralSquad.Desktop.dll"));
        start.ArgumentList.Add(HeadlessRun.Command);
        start.ArgumentList.Add("--save-dir");
        start.ArgumentList.Add(saveDirectory);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--strategy");
        start.ArgumentList.Add(strategy.ToString());
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (_errors)
                _errors.Add(e.Data);
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Completes when the child has reported its loaded state: the game is booted and playing.</summary>
    public Task Started => _started.Task;

    public IReadOnlyList<ReportedState> Reports
    {
        get
        {
            lock (_reports)
                return _reports.ToArray();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors)
                return _errors.ToArray();
        }
    }

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP") to the child, as a terminal or a logout would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", new[] { "-" + name, _process.Id.ToString(CultureInfo.InvariantCulture) });
        kill.WaitForExit();
    }

    /// <summary>Waits for the child to end by itself; its exit code, or null when it was still running after <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            return null;
        // The output is read to the end before this returns.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the child at once with SIGKILL (no flush, no handler runs) and waits until its output is read to the end.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }

    /// <summary>The dotnet host running this test process, which the SDK names for its child tools.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private void OnLine(string? line)
    {
        if (line == null)
            return;
        // A line cut short by the kill does not parse and is left out.
        if (ReportedState.TryParse(line, out var report))
        {
            lock (_reports)
                _reports.Add(report);
            if (report.Kind == "start")
                _started.TrySetResult();
        }
    }
}
