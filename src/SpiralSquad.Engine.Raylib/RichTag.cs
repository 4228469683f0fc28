/*
 * Recognises one markup tag at a given position in a text and reports its kind, its length in
 * characters and, for an opening colour tag, the colour. TryParse finds the closing bracket and
 * matches the body between; TryParseColor decodes what follows color=. No state is kept between
 * calls, so nothing here pairs opening and closing tags.
 */
using System.Globalization;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The markup texts may carry: &lt;color=#RRGGBB&gt; or #RRGGBBAA or a few colour names, &lt;/color&gt;,
/// &lt;b&gt; and &lt;/b&gt;; &lt;i&gt; and &lt;size=N&gt; are accepted and ignored. Anything else that starts
/// with '&lt;' is shown as it is.
/// </summary>
internal readonly record struct RichTag(RichTagKind Kind, int Length, Rendering.Color Color)
{
    /// <summary>
    /// The index must lie inside the text, or the first read throws. On false the tag is default,
    /// which reads as Ignored with length 0, so check the result first.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, int index, out RichTag tag)
    {
        tag = default;
        if (text[index] != '<')
            return false;
        var close = text[index..].IndexOf('>');
        // Rejects a missing '>' (-1) and an empty "<>" (1); for "<b>" close is 2, the body one
        // character and the length 3.
        if (close < 2)
            return false;
        var body = text.Slice(index + 1, close - 1);
        var length = close + 1;
        if (body.SequenceEqual("b"))
            tag = new RichTag(RichTagKind.BoldOn, length, default);
        else if (body.SequenceEqual("/b"))
            tag = new RichTag(RichTagKind.BoldOff, length, default);
        else if (body.SequenceEqual("/color"))
            tag = new RichTag(RichTagKind.ColorOff, length, default);
        else if (body.SequenceEqual("i") || body.SequenceEqual("/i") || body.SequenceEqual("/size") || body.StartsWith("size="))
            tag = new RichTag(RichTagKind.Ignored, length, default);
        else if (body.StartsWith("color=") && TryParseColor(body[6..], out var color))
            tag = new RichTag(RichTagKind.ColorOn, length, color);
        else
            return false;
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Rendering.Color color)
    {
        color = default;
        // The length check keeps a lone quote from being sliced with its start past its end.
        if (value.Length > 1 && value[0] == '"' && value[^1] == '"')
            value = value[1..^1];
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
                return false;
            // Six digits get full alpha, so #FF8000 becomes 0xFF8000FF and both forms unpack
            // alike.
            if (hex.Length == 6)
                rgba = (rgba << 8) | 0xFF;
            color = Rendering.Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            return true;
        }

        // Names match in lower case only; an unknown one makes TryParse reject the whole tag.
        switch (value)
        {
            case "white": color = Rendering.Color.White; return true;
            case "black": color = Rendering.Color.Black; return true;
            case "red": color = new Rendering.Color(1f, 0f, 0f); return true;
            case "green": color = new Rendering.Color(0f, 0.5f, 0f); return true;
            case "blue": color = new Rendering.Color(0f, 0f, 1f); return true;
            case "yellow": color = new Rendering.Color(1f, 0.92f, 0.016f); return true;
            case "orange": color = new Rendering.Color(1f, 0.65f, 0f); return true;
            default: return false;
        }
    }
}
