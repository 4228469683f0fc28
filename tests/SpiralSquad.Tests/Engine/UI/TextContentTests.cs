/*
 * Checks how a label stores its characters, whether they arrive as a string or as a span. Both
 * ways of writing share one content and one version number, which moves only when the characters
 * differ. Drawing reads the characters directly, and a string is made when Content is read.
 */
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class TextContentTests : IDisposable
{
    private readonly UiFixture _ui = new(450, 800);
    private readonly List<UiDrawItem> _items = new();

    public void Dispose() => _ui.Dispose();

    private Text NewLabel() =>
        GameObject.Create("Label", _ui.Canvas("Main").Transform, userInterface: true).AddComponent<Text>();

    [Fact]
    public void Characters_written_into_the_text_read_back_exactly_and_draw_without_a_string()
    {
        var label = NewLabel();
        label.SetContent("1.5K");
        Assert.Equal("1.5K", label.Content);
        // Reading twice must give the same instance: the string is built once and kept until the
        // characters change.
        Assert.Same(label.Content, label.Content);

        label.SetContent("12.25M");
        _ui.Runtime.Ui.CollectDrawList(_items);
        Assert.Equal("12.25M", new string(_items[0].TextChars.Span));

        label.SetContent("7");
        Assert.Equal("7", label.Content);
        label.Content = "MAX";
        Assert.Equal("MAX", label.ContentChars.ToString());
        label.SetContent(ReadOnlySpan<char>.Empty);
        Assert.Equal(string.Empty, label.Content);
        // Null is accepted and reads back as the empty string.
        label.Content = null!;
        Assert.Equal(string.Empty, label.Content);
    }

    [Fact]
    public void Only_a_change_of_the_characters_counts_as_a_new_version()
    {
        var label = NewLabel();
        label.Content = "100";
        var version = label.Version;
        label.SetContent("100");
        // Builds an equal string as a separate instance, so the unchanged version proves that
        // characters are compared and not references.
        label.Content = new string('1', 1) + "00";
        Assert.Equal(version, label.Version);

        label.SetContent("101");
        Assert.Equal(version + 1, label.Version);
        label.Content = "100";
        Assert.Equal(version + 2, label.Version);
    }

    [Fact]
    public void A_number_rewritten_every_frame_makes_no_garbage_until_somebody_reads_it()
    {
        var label = NewLabel();
        Span<char> buffer = stackalloc char[32];
        // Writing and drawing a text longer than any in the loop lets the buffers grow before the
        // measurement begins.
        label.SetContent("0000000000");
        _ui.Runtime.Ui.CollectDrawList(_items);
        _items.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            i.TryFormat(buffer, out var written);
            label.SetContent(buffer[..written]);
            _ui.Runtime.Ui.CollectDrawList(_items);
            _items.Clear();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the measurement, since this is where the string is allocated.
        Assert.Equal("999", label.Content);
    }
}
