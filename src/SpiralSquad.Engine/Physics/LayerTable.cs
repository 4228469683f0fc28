namespace SpiralSquad.Engine.Physics;

/// <summary>
/// Names of the 32 object layers of one runtime (<see cref="Scene.GameObject.Layer"/> holds the number).
/// Default, IgnoreRaycast and UI are named from the start; the game names the others it uses.
/// </summary>
public sealed class LayerTable
{
    /// <summary>The layer every object starts in.</summary>
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by pointer clicks and by casts that do not name a layer.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The layer of UI objects.</summary>
    public const int UI = 5;

    /// <summary>The number of layers; layer numbers run from 0 below it.</summary>
    public const int Count = 32;

    private readonly string?[] _names = new string?[Count];

    internal LayerTable()
    {
        _names[Default] = "Default";
        _names[IgnoreRaycast] = "IgnoreRaycast";
        _names[UI] = "UI";
    }

    /// <summary>Gives <paramref name="layer"/> a name; a name may belong to only one layer.</summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new InvalidOperationException($"The layer name '{name}' already belongs to layer {existing}; pick another name.");
        _names[layer] = name;
    }

    /// <summary>The layer with that name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_names[i] == name)
                return i;
        }

        return -1;
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layers run from 0 to {Count - 1}.");
    }
}
