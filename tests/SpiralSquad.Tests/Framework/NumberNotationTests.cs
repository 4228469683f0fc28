/*
 * Checks the text ToolMgr gives for amounts in letters, scientific and engineering notation, and
 * that the span-based writer agrees with the string version. The notation is a static setting, so
 * each test sets it before formatting and Dispose returns it to Letters.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

/// <summary>The three ways of writing amounts, with the shipped unit letters.</summary>
public sealed class NumberNotationTests : IDisposable
{
    private readonly CleanRun _run = new();

    public NumberNotationTests()
    {
        // The files must be registered before LoadGeneric can fill the unit table, from which the
        // letters are taken.
        RefDataFiles.Register(_run.Runtime);
        RefDataMgr.Instance.LoadGeneric(RefUnits.cacheMap);
    }

    public void Dispose()
    {
        ToolMgr.numberNotation = NumberNotation.Letters;
        _run.Dispose();
    }

    [Theory]
    [InlineData(0, "0", "0", "0")]
    [InlineData(999, "999", "999", "999")]
    [InlineData(1000, "1K", "1e3", "1e3")]
    [InlineData(12345, "12.3K", "1.23e4", "12.3e3")]
    [InlineData(123456, "123.5K", "1.23e5", "123e3")]
    [InlineData(999999, "1000K", "1e6", "1e6")]
    [InlineData(1e6, "1M", "1e6", "1e6")]
    [InlineData(1.2345e7, "12.3M", "1.23e7", "12.3e6")]
    [InlineData(9.996e8, "999.6M", "1e9", "1e9")]
    [InlineData(1e15, "1aa", "1e15", "1e15")]
    [InlineData(1.23e16, "12.3aa", "1.23e16", "12.3e15")]
    // Dividing by a thousand a hundred times leaves 1e300 a hair below 1 dr; the letters round it as they round 999999 to 1000K.
    [InlineData(1e300, "1000dq", "1e300", "1e300")]
    [InlineData(double.MaxValue, "179.8dt", "1.8e308", "180e306")]
    public void Amounts_read_in_letters_scientific_and_engineering(double num, string letters, string scientific, string engineering)
    {
        // 12345 shows the three rules: letters keep one decimal (12.3K), scientific keeps three
        // significant digits (1.23e4), and engineering does too but with an exponent divisible by
        // three (12.3e3). At 999999 the letters round to 1000K without moving to the next unit,
        // while the other two carry over to 1e6.
        ToolMgr.numberNotation = NumberNotation.Letters;
        Assert.Equal(letters, ToolMgr.ACNum(num, false, 3));
        ToolMgr.numberNotation = NumberNotation.Scientific;
        Assert.Equal(scientific, ToolMgr.ACNum(num, false, 3));
        ToolMgr.numberNotation = NumberNotation.Engineering;
        Assert.Equal(engineering, ToolMgr.ACNum(num, false, 3));
    }

    [Theory]
    [InlineData(NumberNotation.Scientific)]
    [InlineData(NumberNotation.Engineering)]
    public void The_allocation_free_writer_gives_the_same_text_and_refuses_a_short_buffer(NumberNotation notation)
    {
        ToolMgr.numberNotation = notation;
        Span<char> buffer = stackalloc char[32];
        Assert.True(ToolMgr.TryWriteACNum(double.MaxValue, false, 3, buffer, out var written));
        Assert.Equal(ToolMgr.ACNum(double.MaxValue, false, 3), new string(buffer[..written]));
        // The text needs seven characters in either notation (1.23e16 or 12.3e15), so five must
        // give false rather than a cut-off number.
        Assert.False(ToolMgr.TryWriteACNum(1.23e16, false, 3, buffer[..5], out _));
        Assert.Equal("Infinity", ToolMgr.ACNum(double.PositiveInfinity, false, 3));
    }
}
