/*
 * Gathers the interface texts of all languages, decides for each character which font file would
 * draw it, and looks the character up in that file's own character map. FontCodepoints decides
 * what belongs to Open Sans, and ScriptFonts names the file for the rest. The nested reader parses
 * the TrueType bytes itself, so the check does not rest on the engine's font loading.
 */
using System.Buffers.Binary;
using SpiralSquad.Engine.Raylib;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Desktop;

/// <summary>Every character the interface can show is carried by the font it is drawn from.</summary>
public sealed class ScriptFontsTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");

    private readonly CleanRun _run = new();

    public ScriptFontsTests()
    {
        // The data files are registered first, as LoadGeneric fills RefLanguage.cacheMap from
        // them.
        RefDataFiles.Register(_run.Runtime);
        RefDataMgr.Instance.LoadGeneric(RefLanguage.cacheMap);
        LanguageMgr.Instance.Init();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Each_languages_texts_and_every_language_name_are_in_the_ui_font_or_the_script_font_they_go_to()
    {
        var primary = new HashSet<int>(FontCodepoints.Build());
        var openSans = Cmap.Read(Path.Combine(Fonts, "OpenSans-Regular.ttf"));
        var scripts = new Dictionary<string, HashSet<int>>();
        // Takes each row's text in each language, then the languages' own names, which are the
        // dictionary's values.
        var texts = RefLanguage.cacheMap.Values.SelectMany(row => LanguageMgr.Instance.languageDic.Keys.Select(row.Column))
            .Concat(LanguageMgr.Instance.languageDic.Values);
        var missing = new List<string>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                var c = rune.Value;
                // Control characters such as line breaks need no glyph.
                if (c < 0x20)
                    continue;
                // A character in the primary set is looked for in Open Sans alone; a script font
                // that carries it does not make up for a gap there.
                if (primary.Contains(c))
                {
                    if (!openSans.Contains(c))
                        missing.Add($"U+{c:X4} in Open Sans");
                    continue;
                }

                var file = ScriptFonts.FileFor(c);
                // Each script font is parsed once, at the first character that goes to it.
                if (!scripts.TryGetValue(file, out var carried))
                    scripts[file] = carried = Cmap.Read(Path.Combine(Fonts, file));
                if (!carried.Contains(c))
                    missing.Add($"U+{c:X4} '{rune}' in {file}");
            }
        }

        Assert.Empty(missing.Distinct());
        // Proves that the texts reached three script fonts; with no texts loaded, the empty list
        // above would pass by itself.
        Assert.Equal(3, scripts.Count);
    }

    /// <summary>The characters of a TrueType font's Unicode character map (formats 4 and 12).</summary>
    private static class Cmap
    {
        public static HashSet<int> Read(string path)
        {
            var font = File.ReadAllBytes(path).AsSpan();
            // The table count sits at byte 4, and 16-byte records follow the 12-byte header, each
            // with its tag first and its table's offset at byte 8.
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            var cmap = -1;
            for (var i = 0; i < tables; i++)
            {
                var record = font.Slice(12 + (i * 16), 16);
                if (record[..4].SequenceEqual("cmap"u8))
                    cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }

            Assert.True(cmap >= 0, path + " has no character map");
            var set = new HashSet<int>();
            var subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
            for (var i = 0; i < subtables; i++)
            {
                // Subtable entries are 8 bytes each, after the table's 4-byte header.
                var entry = font[(cmap + 4 + (i * 8))..];
                var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
                // Platform 0 is Unicode and 3 is Windows; others may number their characters
                // differently.
                if (platform is not (0 or 3))
                    continue;
                // The offset counts from the start of the cmap table, not of the file.
                var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
                switch (BinaryPrimitives.ReadUInt16BigEndian(font[at..]))
                {
                    case 4:
                        ReadFormat4(font[at..], set);
                        break;
                    case 12:
                        ReadFormat12(font[at..], set);
                        break;
                }
            }

            return set;
        }

        private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> set)
        {
            // The field holds twice the segment count. Four parallel arrays of 16-bit values
            // follow, with two padding bytes after the ends: for 2 segments, ends begin at 14,
            // starts at 20, deltas at 24 and offsets at 28.
            var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
            var ends = table[14..];
            var starts = table[(16 + (segments * 2))..];
            var deltas = table[(16 + (segments * 4))..];
            var offsets = table[(16 + (segments * 6))..];
            for (var s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
                var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
                int offset = BinaryPrimitives.ReadUInt16BigEndian(offsets[(s * 2)..]);
                // 0xFFFF belongs to the closing segment and is no character.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (offset == 0)
                    {
                        // Glyph numbers wrap at 16 bits: character 0x41 with delta -0x1D gives
                        // glyph 0x24.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // A range offset counts from its own position in the offsets array, hence
                        // the added s * 2.
                        var index = (s * 2) + offset + ((c - start) * 2);
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(offsets[index..]);
                        if (glyph != 0)
                            glyph = (glyph + delta) & 0xFFFF;
                    }

                    // Glyph 0 is the missing-character glyph, so being mapped to it does not count
                    // as carried.
                    if (glyph != 0)
                        set.Add(c);
                }
            }
        }

        private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> set)
        {
            // The group count is at byte 12, and 12-byte groups start at byte 16. The third value
            // of a group, its first glyph, is not read, so the whole range counts as carried.
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
            for (var g = 0; g < groups; g++)
            {
                var group = table[(16 + (g * 12))..];
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                for (var c = start; c <= end; c++)
                    set.Add(c);
            }
        }
    }
}
