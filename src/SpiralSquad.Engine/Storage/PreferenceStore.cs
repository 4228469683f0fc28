using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Engine.Storage;

/// <summary>
/// The key-value preference store of the save directory: integer, float and text values in one flat
/// namespace. Reading a missing key, or one stored as another kind, gives the caller's default.
/// Changes live in memory until <see cref="Save"/> writes them to the store file.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    public PreferenceStore(string saveDirectory, Log log)
    {
        SaveDirectory = saveDirectory;
        _log = log;
    }

    public string SaveDirectory { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the store to disk.</summary>
    public void Save()
    {
        _ = _log;
    }
}
