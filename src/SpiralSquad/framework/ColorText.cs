/*
 * Turns a colour text into a Color without throwing: TryParse looks up a text with no leading "#"
 * in a fixed name table, and reads any other as hexadecimal digits whose count selects the layout.
 */
using System.Globalization;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Framework;

/// <summary>Reads HTML colour texts: "#" with RGB, RRGGBB or RRGGBBAA digits, or one of the common colour names.</summary>
internal static class ColorText
{
    /// <summary>
    /// Values are packed as 0xRRGGBB, the same form six hex digits parse to; keys ignore case, so
    /// "Red" matches.
    /// </summary>
    private static readonly Dictionary<string, uint> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000,
        ["cyan"] = 0x00FFFF,
        ["blue"] = 0x0000FF,
        ["darkblue"] = 0x0000A0,
        ["lightblue"] = 0xADD8E6,
        ["purple"] = 0x800080,
        ["yellow"] = 0xFFFF00,
        ["lime"] = 0x00FF00,
        ["fuchsia"] = 0xFF00FF,
        ["white"] = 0xFFFFFF,
        ["silver"] = 0xC0C0C0,
        ["grey"] = 0x808080,
        ["gray"] = 0x808080,
        ["black"] = 0x000000,
        ["orange"] = 0xFFA500,
        ["brown"] = 0xA52A2A,
        ["maroon"] = 0x800000,
        ["green"] = 0x008000,
        ["olive"] = 0x808000,
        ["navy"] = 0x000080,
        ["teal"] = 0x008080,
        ["aqua"] = 0x00FFFF,
        ["magenta"] = 0xFF00FF,
    };

    public static bool TryParse(string? text, out Color color)
    {
        // Set before any check, so every failing return leaves the caller with Color.Clear.
        color = Color.Clear;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] != '#')
        {
            if (!names.TryGetValue(text, out var rgb))
                return false;
            color = Color.FromRgb(rgb);
            return true;
        }

        var digits = text.AsSpan(1);
        // Rejects a lone "#", signs, spaces and values too big for 32 bits; the digit count is
        // still unchecked here.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        switch (digits.Length)
        {
            case 3:
                // Each digit is four bits, the first one highest: "#F80" gives 15, 8 and 0,
                // doubled to 255, 136 and 0.
                color = Color.FromBytes(Double((value >> 8) & 0xF), Double((value >> 4) & 0xF), Double(value & 0xF));
                return true;
            case 6:
                color = Color.FromRgb(value);
                return true;
            case 8:
                // Alpha comes last, in the lowest byte: "#11223344" has alpha 0x44.
                color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>One digit of a short colour stands for itself repeated: "F" is "FF".</summary>
    private static byte Double(uint digit) => (byte)(digit * 17);
}
