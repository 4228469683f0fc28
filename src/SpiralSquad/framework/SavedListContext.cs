using System.Text.Json.Serialization;

namespace SpiralSquad.Framework;

/// <summary>
/// The stored lists' JSON code, made at build time: the roster and the unlocked worlds are read at every
/// start and written at every purchase, and this spares each start the serializer's reflection over
/// <see cref="Serialization{T}"/>. Other element types still go through reflection.
/// </summary>
[JsonSerializable(typeof(Serialization<int>))]
internal sealed partial class SavedListContext : JsonSerializerContext;
