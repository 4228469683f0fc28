namespace SpiralSquad.Engine.Raylib;

/// <summary>The codepoints the UI font is rasterised with: what the game's texts and language names show.</summary>
internal static class FontCodepoints
{
    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, Greek, Cyrillic and Vietnamese letters, and the few symbols the texts use.</summary>
    public static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        AddRange(list, 0x391, 0x3A9);
        AddRange(list, 0x3AC, 0x3CE);
        AddRange(list, 0x400, 0x45F);
        // Vietnamese: the horned O and U, and the letters with two marks.
        list.AddRange(new[] { 0x1A0, 0x1A1, 0x1AF, 0x1B0 });
        AddRange(list, 0x1EA0, 0x1EF9);
        // Dashes, quotes, ellipsis, bullet, arrows, euro and comparison signs.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2264, 0x2265, 0x221E });
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
            list.Add(c);
    }
}
