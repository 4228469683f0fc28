namespace SpiralSquad.Engine.Storage;

/// <summary>
/// A stored text that its key rewrites in place: a long text stored again and again (a roster written
/// at every purchase) reuses one buffer instead of making a new string each time. The string form is
/// made only when someone reads the value, and kept until the text changes.
/// </summary>
internal sealed class TextBuffer
{
    private char[] _chars;
    private string? _text;

    public TextBuffer(ReadOnlySpan<char> text)
    {
        _chars = new char[Math.Max(16, text.Length)];
        Set(text);
    }

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, Length);

    public void Set(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, _chars.Length + (_chars.Length / 2))];
        text.CopyTo(_chars);
        Length = text.Length;
        _text = null;
    }

    public override string ToString() => _text ??= new string(Span);
}
