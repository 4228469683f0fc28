using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

/// <summary>Finding raylib's mouse-button callback in a GLFW window record (the record here is made up).</summary>
public sealed class MouseButtonHookTests
{
    private const int KnownOffset = 0x318;
    private static readonly nint ImageStart = 0x4000_0000;
    private static readonly nint ImageEnd = ImageStart + 0x200000;

    /// <summary>A record of zeros and outside pointers with raylib's callback block at <paramref name="offset"/>.</summary>
    private static nint[] Record(int offset, Action<nint[], int>? spoil = null)
    {
        var words = new nint[0x480 / IntPtr.Size];
        for (var i = 0; i < words.Length; i += 3)
            words[i] = 0x1000_0000 + (i * 16); // heap pointers: not inside the image
        var at = offset / IntPtr.Size;
        for (var i = 0; i < 6; i++)
            words[at + i] = ImageStart + 0x1000 + (i * 0x40); // button, cursor, enter, scroll, key, char
        words[at + 6] = 0; // raylib sets no char-with-modifiers callback
        words[at + 7] = ImageStart + 0x2000; // drop
        spoil?.Invoke(words, at);
        return words;
    }

    [Theory]
    [InlineData(KnownOffset)]
    [InlineData(0x2a0)]
    [InlineData(0x400)]
    public void The_callback_block_is_found_where_it_is(int offset)
    {
        Assert.Equal(offset, MouseButtonHook.FindSlot(Record(offset), ImageStart, ImageEnd));
    }

    public static TheoryData<string> Spoilers => new() { "outside", "twice", "charmods", "no drop" };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_block_that_does_not_look_like_raylib_s_is_not_taken(string spoiler)
    {
        Action<nint[], int> spoil = spoiler switch
        {
            "outside" => (w, at) => w[at + 2] = 0x1000_1234,
            "twice" => (w, at) => w[at + 3] = w[at],
            "charmods" => (w, at) => w[at + 6] = ImageStart + 0x3000,
            _ => (w, at) => w[at + 7] = 0,
        };

        Assert.Equal(-1, MouseButtonHook.FindSlot(Record(KnownOffset, spoil), ImageStart, ImageEnd));
    }
}
