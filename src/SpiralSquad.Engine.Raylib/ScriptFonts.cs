using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The fonts of the scripts the UI font lacks: Thai from Noto Sans Thai, Korean from Nanum Square Round,
/// Chinese and Japanese from Droid Sans Fallback (which carries no Hangul syllables). Only the characters asked for are rasterised, each at the size that gives
/// it the UI font's em and with its baseline moved onto the UI font's, so mixed lines sit level.
/// </summary>
internal static unsafe class ScriptFonts
{
    public const string PrimaryFile = "OpenSans-Regular.ttf";
    public const string ThaiFile = "NotoSansThai-Regular.ttf";
    public const string HangulFile = "NanumSquareRoundR.ttf";
    public const string CjkFile = "DroidSansFallbackFull.ttf";

    /// <summary>The file that carries <paramref name="codepoint"/>: Thai and Hangul from their own fonts, everything else from the CJK one.</summary>
    public static string FileFor(int codepoint) => codepoint switch
    {
        >= 0x0E00 and <= 0x0E7F => ThaiFile,
        (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xAC00 and <= 0xD7AF) => HangulFile,
        _ => CjkFile,
    };

    /// <summary>
    /// Rasterises the characters of <paramref name="extras"/> that <paramref name="primary"/> lacks, one raster
    /// per script font; any thread. An empty request gives an empty list.
    /// </summary>
    public static List<FontRaster> Rasterise(string fontsDirectory, IReadOnlyList<int> extras, ISet<int> primary)
    {
        var byFile = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var codepoint in extras)
        {
            if (primary.Contains(codepoint) || codepoint < 0x20)
                continue;
            var file = FileFor(codepoint);
            if (!byFile.TryGetValue(file, out var list))
                byFile[file] = list = new List<int>();
            list.Add(codepoint);
        }

        var rasters = new List<FontRaster>();
        if (byFile.Count == 0)
            return rasters;
        var reference = Metrics.Read(File.ReadAllBytes(Path.Combine(fontsDirectory, PrimaryFile)));
        try
        {
            foreach (var (file, codepoints) in byFile)
                rasters.Add(RasteriseMatched(Path.Combine(fontsDirectory, file), codepoints.ToArray(), reference));
        }
        catch
        {
            foreach (var raster in rasters)
                raster.Dispose();
            throw;
        }

        return rasters;
    }

    private static FontRaster RasteriseMatched(string path, int[] codepoints, Metrics reference)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The font '{path}' is missing; it ships in the Fonts folder beside the program.", path);
        // The file is mapped, not read: of a CJK font's megabytes only the tables and the few glyphs asked
        // for are ever touched, so only those pages take memory.
        var length = new FileInfo(path).Length;
        using var mapped = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var view = mapped.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* file = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref file);
        try
        {
            file += view.PointerOffset;
            var own = Metrics.Read(new ReadOnlySpan<byte>(file, (int)length));
            // Raylib sizes a font by its ascender-to-descender height: scale the size by the two heights so
            // that an em of this font is as many pixels as an em of the UI font at the atlas size.
            var pixelsPerEm = FontAtlas.RasterSize / reference.Height;
            var size = (int)MathF.Round(pixelsPerEm * own.Height);
            var shift = (int)MathF.Round((reference.Ascent - own.Ascent) * pixelsPerEm);
            GlyphInfo* glyphs;
            fixed (int* points = codepoints)
                glyphs = RL.LoadFontData(file, (int)length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
                throw new InvalidOperationException($"The font '{path}' gave no glyphs; the file is damaged or not a TrueType font.");
            for (var i = 0; i < codepoints.Length; i++)
                glyphs[i].OffsetY += shift;
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, FontAtlas.GlyphPadding, 0);
            for (var i = 0; i < codepoints.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            return new FontRaster(path, glyphs, recs, codepoints.Length, atlas);
        }
        finally
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
        }
    }

    /// <summary>A font's vertical metrics in ems, from its "head" and "hhea" tables.</summary>
    private readonly record struct Metrics(float Ascent, float Height)
    {
        public static Metrics Read(ReadOnlySpan<byte> font)
        {
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            int head = -1, hhea = -1;
            for (var i = 0; i < tables; i++)
            {
                var record = font.Slice(12 + (i * 16), 16);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (record[..4].SequenceEqual("head"u8))
                    head = offset;
                else if (record[..4].SequenceEqual("hhea"u8))
                    hhea = offset;
            }

            if (head < 0 || hhea < 0)
                throw new InvalidOperationException("A font without head or hhea table cannot be matched to the UI font.");
            float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
            float ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
            float descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            return new Metrics(ascent / unitsPerEm, (ascent - descent) / unitsPerEm);
        }
    }
}
