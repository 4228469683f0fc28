using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

/// <summary>The whole game booted headless over a save folder of its own, which later runs can share.</summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string? saveDirectory = null, SystemLanguage deviceLanguage = SystemLanguage.English)
    {
        DeviceLanguage.Override = deviceLanguage;
        SaveDirectory = saveDirectory ?? Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
        Host = GameHost.StartHeadless(new HostOptions { SaveDirectory = SaveDirectory });
    }

    public HeadlessHost Host { get; }

    public string SaveDirectory { get; }

    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var entry in Host.Logs)
            {
                if (entry.Level == LogLevel.Error)
                    yield return entry.Text;
            }
        }
    }

    /// <summary>True when the window of that class is built and open.</summary>
    public static bool IsOpen(string windowName) =>
        WindowMgr.Instance.allList.TryGetValue(windowName, out var window) && window != null && window.hasOpen;

    public GameObject? Window(string windowName) => Host.Find(WindowPath(windowName));

    /// <summary>Where a window of the normal layer hangs: "UIRoot/NormalPanel/Win_" + name.</summary>
    public static string WindowPath(string windowName, string panel = "NormalPanel") => "UIRoot/" + panel + "/Win_" + windowName;

    public void Dispose() => End(deleteSave: true);

    /// <summary>Ends the run; the save folder stays when a later run is to read it.</summary>
    public void End(bool deleteSave)
    {
        Host.Dispose();
        GameStatics.ResetAll();
        DeviceLanguage.Override = null;
        if (deleteSave && Directory.Exists(SaveDirectory))
            Directory.Delete(SaveDirectory, recursive: true);
    }
}
