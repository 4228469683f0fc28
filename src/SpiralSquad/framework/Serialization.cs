using System.Text.Json.Serialization;

namespace SpiralSquad.Framework;

/// <summary>The stored form of a list: a JSON object whose single member "target" is the array.</summary>
public sealed class Serialization<T>
{
    [JsonInclude]
    [JsonPropertyName("target")]
    public List<T> target;

    [JsonConstructor]
    public Serialization(List<T> target)
    {
        this.target = target ?? new List<T>();
    }

    public List<T> ToList() => target;
}
