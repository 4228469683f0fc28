/*
 * Checks how CurrencyMgr clamps, stores, announces and reloads the gold balance. A write to Gold
 * passes through the clamp into m_gold, into LocalSave as text under the GOLD key, and out as a
 * GoldChange message, while Init goes the other way, from text to balance, without a message.
 * xUnit builds a new instance for each case, so each one starts on the empty save that EconomyRun
 * sets up and Dispose deletes.
 */
using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Economy;

public sealed class CurrencyMgrTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The cut-off is 0.0001 and inclusive: 0.0000999 drops to 0, 0.0001 is kept. NaN also ends as
    /// 0, so it can't reach the save.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "0")]
    [InlineData(0.00005, 0, "0")]
    [InlineData(0.0000999, 0, "0")]
    [InlineData(0.0001, 0.0001, "0.0001")]
    [InlineData(12.5, 12.5, "12.5")]
    [InlineData(double.NaN, 0, "0")]
    public void A_write_keeps_the_balance_at_zero_or_above_the_smallest_and_announces_it(double written, double expected, string stored)
    {
        _run.Record(SendType.GoldChange);

        CurrencyMgr.Instance.Gold = written;

        Assert.Equal(expected, CurrencyMgr.Instance.Gold);
        Assert.Equal(expected, CurrencyMgr.Instance.m_gold);
        // The fallback "absent" tells a stored "0" from a key that was not written.
        Assert.Equal(stored, LocalSave.GetString(CurrencyMgr.GOLD, "absent"));
        Assert.Equal(new[] { "GoldChange" }, _run.Sent);
    }

    [Fact]
    public void Every_write_announces_even_when_the_value_is_unchanged()
    {
        _run.Record(SendType.GoldChange);

        CurrencyMgr.Instance.Gold = 7;
        CurrencyMgr.Instance.Gold = 7;

        Assert.Equal(2, _run.Count("GoldChange"));
    }

    [Theory]
    [InlineData(0.30000000000000004)]
    [InlineData(123456789.123456)]
    [InlineData(1e300)]
    [InlineData(1.7976931348623157e308)]
    [InlineData(0.00012345678901234)]
    [InlineData(98765432101234567890.0)]
    public void The_stored_text_reads_back_to_the_same_balance(double value)
    {
        CurrencyMgr.Instance.Gold = value;

        // A second manager has no balance of its own yet, so the value can only come from the
        // stored text.
        var reloaded = new CurrencyMgr();
        reloaded.Init();

        Assert.Equal(value, reloaded.Gold);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("1,234.5", 1234.5)]
    [InlineData(" 2E3 ", 2000)]
    [InlineData("-7", 0)]
    [InlineData("NaN", 0)]
    public void Loading_is_tolerant_and_sends_nothing(string? stored, double expected)
    {
        // Null stands for a save without the key.
        if (stored != null)
            LocalSave.SetString(CurrencyMgr.GOLD, stored);
        _run.Record(SendType.GoldChange);

        CurrencyMgr.Instance.Init();

        Assert.Equal(expected, CurrencyMgr.Instance.Gold);
        Assert.Empty(_run.Sent);
    }

    [Fact]
    public void The_text_does_not_depend_on_the_thread_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting would give "1234,5", so text that followed the thread culture would
        // fail here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            CurrencyMgr.Instance.Gold = 1234.5;
            Assert.Equal("1234.5", LocalSave.GetString(CurrencyMgr.GOLD, ""));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
