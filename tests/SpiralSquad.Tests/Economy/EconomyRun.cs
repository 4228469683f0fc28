using SpiralSquad.Characters;
using SpiralSquad.Content.World;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Economy;

/// <summary>
/// A fresh runtime over an empty save folder, with every static of the game reset, with the worlds' content registered and a recorder on the bus: <see cref="Sent"/> lists
/// every recorded message in delivery order, with whatever <see cref="Probe"/> read at that moment.
/// </summary>
public sealed class EconomyRun : IDisposable
{
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));

    public EconomyRun(bool adsAutoComplete = false)
    {
        GameStatics.ResetAll();
        Runtime = new Runtime(new RuntimeOptions { SaveDirectory = _saveDirectory, AdsAutoComplete = adsAutoComplete });
        WorldContent.Register(Runtime);
    }

    public Runtime Runtime { get; }

    public string SaveDirectory => _saveDirectory;

    public List<string> Sent { get; } = new();

    /// <summary>Read at each recorded message and written after its name ("UpgradeOver Add=1").</summary>
    public Func<string>? Probe { get; set; }

    public void Record(params SendType[] types)
    {
        foreach (var type in types)
        {
            var name = type.ToString();
            Send.RegisterMsg(type, objs => Sent.Add(Probe == null ? name : name + " " + Probe()));
        }
    }

    public int Count(string message) => Sent.FindAll(s => s == message || s.StartsWith(message + " ", StringComparison.Ordinal)).Count;

    /// <summary>Puts <paramref name="count"/> bare fighter views in the line, standing in for the fighters on the root.</summary>
    public static void Fighters(int count)
    {
        var line = CharMgr.Instance.charViews;
        line.Clear();
        for (var i = 0; i < count; i++)
            line.Add(new CharView(new GameObject("LV1(Clone)")));
    }

    public static void CanMerge(bool value) => CharMgr.Instance.canMerge = value;

    /// <summary>World 1's economy record, without the world manager.</summary>
    public WorldInfo Info(int worldID = 1)
    {
        var view = new WorldView(new GameObject(Runtime, "World_" + worldID));
        var info = new WorldInfo(view);
        info.SetData(worldID);
        view.info = info;
        return info;
    }

    public IEnumerable<string> Logged(LogLevel level)
    {
        foreach (var entry in Runtime.Log.Entries)
        {
            if (entry.Level == level)
                yield return entry.Text;
        }
    }

    /// <summary>Serves <paramref name="text"/> as the text resource "refdata/" + <paramref name="name"/>.</summary>
    public void Table(string name, string text) => Runtime.Resources.RegisterText("refdata/" + name, () => text);

    /// <summary>Runs whole frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void Step(float seconds)
    {
        const float frame = 1f / 60f;
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
            Runtime.Tick(frame);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
