using SpiralSquad.Engine;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

/// <summary>A fresh runtime over an empty save folder, with every static of the game reset before and after.</summary>
public sealed class CleanRun : IDisposable
{
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));

    public CleanRun()
    {
        GameStatics.ResetAll();
        DeviceLanguage.Override = null;
        Runtime = new Runtime(new RuntimeOptions { SaveDirectory = _saveDirectory });
    }

    public Runtime Runtime { get; }

    public IEnumerable<string> Errors => Texts(LogLevel.Error);

    public IEnumerable<string> Texts(LogLevel level)
    {
        foreach (var entry in Runtime.Log.Entries)
        {
            if (entry.Level == level)
                yield return entry.Text;
        }
    }

    /// <summary>Serves <paramref name="text"/> as the text resource "refdata/" + <paramref name="name"/>.</summary>
    public void Table(string name, string text) => Runtime.Resources.RegisterText("refdata/" + name, () => text);

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.ResetAll();
        DeviceLanguage.Override = null;
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
