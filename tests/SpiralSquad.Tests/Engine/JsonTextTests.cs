/*
 * Pins the exact JSON that JsonText writes for a record with a public list field, and how its two
 * readers treat bad input: TryDeserialize returns false with a null value, while Deserialize
 * throws JsonException.
 */
using System.Text.Json;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Tests.Engine;

public sealed class JsonTextTests
{
    [Fact]
    public void A_list_record_is_written_under_its_field_name_and_read_back_in_order()
    {
        var text = JsonText.Serialize(new ListRecord { target = new List<int> { 3, 0, 2 } });

        Assert.Equal("{\"target\":[3,0,2]}", text);
        Assert.True(JsonText.TryDeserialize<ListRecord>(text, out var back));
        Assert.Equal(new[] { 3, 0, 2 }, back.target);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"target\":[3,")]
    [InlineData("{\"target\":\"x\"}")]
    public void Text_that_is_not_a_record_fails_softly_or_throws_on_request(string? text)
    {
        Assert.False(JsonText.TryDeserialize<ListRecord>(text, out var value));
        Assert.Null(value);
        // Null, the empty string and the literal "null" are kept out of the throwing check, so for
        // these three only the soft failure is pinned.
        if (!string.IsNullOrEmpty(text) && text != "null")
            Assert.Throws<JsonException>(() => JsonText.Deserialize<ListRecord>(text));
    }

    private sealed class ListRecord
    {
        // Lower case on purpose: the field name is the stored JSON member name.
        public List<int> target = new();
    }
}
