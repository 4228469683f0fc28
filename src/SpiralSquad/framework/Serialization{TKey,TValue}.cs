using System.Text.Json.Serialization;

namespace SpiralSquad.Framework;

/// <summary>
/// The stored form of a dictionary: parallel "keys" and "values" arrays. The keys and values are taken
/// from <see cref="target"/> just before writing; after reading, <see cref="target"/> is rebuilt from
/// as many pairs as the shorter array holds.
/// </summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    [JsonInclude]
    [JsonPropertyName("keys")]
    public List<TKey> keys = new();

    [JsonInclude]
    [JsonPropertyName("values")]
    public List<TValue> values = new();

    [JsonIgnore]
    public Dictionary<TKey, TValue> target;

    public Serialization(Dictionary<TKey, TValue> target)
    {
        this.target = target;
    }

    [JsonConstructor]
    public Serialization()
    {
        target = new Dictionary<TKey, TValue>();
    }

    public Dictionary<TKey, TValue> ToDictionary() => target;

    void IJsonOnSerializing.OnSerializing()
    {
        keys = new List<TKey>(target.Keys);
        values = new List<TValue>(target.Values);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        keys ??= new List<TKey>();
        values ??= new List<TValue>();
        var count = Math.Min(keys.Count, values.Count);
        target = new Dictionary<TKey, TValue>(count);
        for (var i = 0; i < count; i++)
            target[keys[i]] = values[i];
    }
}
