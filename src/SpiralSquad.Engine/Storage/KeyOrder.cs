namespace SpiralSquad.Engine.Storage;

/// <summary>
/// The order of keys in the store file: keys that do not end in a number first, by ordinal order; then
/// the numbered keys ("GetLevel_12"), grouped by the text before the number in ordinal order and by number
/// within a group, so a roster's keys read in roster order. A number is one to nine digits without a
/// leading zero after a non-empty text ("Level_07" and "7" count as plain keys).
/// </summary>
internal sealed class KeyOrder : IComparer<string>
{
    private const int MaxDigits = 9;

    public static readonly KeyOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        var xNumbered = TrySplit(x, out var xPrefix, out var xNumber);
        var yNumbered = TrySplit(y, out var yPrefix, out var yNumber);
        if (xNumbered != yNumbered)
            return xNumbered ? 1 : -1;
        if (!xNumbered)
            return string.CompareOrdinal(x, y);
        var byPrefix = xPrefix.SequenceCompareTo(yPrefix);
        return byPrefix != 0 ? byPrefix : xNumber.CompareTo(yNumber);
    }

    /// <summary>Splits a key into the text before its trailing number and the number.</summary>
    public static bool TrySplit(string? key, out ReadOnlySpan<char> prefix, out int number)
    {
        var text = key.AsSpan();
        var start = text.Length;
        while (start > 0 && char.IsAsciiDigit(text[start - 1]))
            start--;
        var digits = text.Length - start;
        prefix = text[..start];
        number = 0;
        if (digits == 0 || digits > MaxDigits || start == 0 || (digits > 1 && text[start] == '0'))
            return false;
        for (var i = start; i < text.Length; i++)
            number = (number * 10) + (text[i] - '0');
        return true;
    }
}
