/*
 * Drives rewarded offers through AdManager and reads the resulting card by node path. The
 * constructor steps past the load time so that an offer can be shown, and each test then calls
 * ShowRewardAD with a callback that counts payouts in _done. Time moves only when the rig's host
 * is stepped, which lets the tests stop halfway through the countdown, at its end, and after the
 * payout delay.
 */
using SpiralSquad.Content.UI;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

/// <summary>The rewarded offer as the player sees it: what it gives, its countdown ring, and Cancel.</summary>
public sealed class RewardOfferWindowTests : IDisposable
{
    private const string CARD = "UIRoot/ModalPanel/Win_RewardOfferWindow/Root/Frame/Card/";

    /// <summary>
    /// Serves twice: each entry is a theory case, and each is also a word that no card may show.
    /// Adding a placement here extends both checks.
    /// </summary>
    private static readonly string[] InternalNames =
    {
        "AddKite", "MergeKite", "UpgradeIncome", "DoubleSpeed", "FreeCash", "DoubleIncome", "SummonHero", "FreeMoney", "OfflineIncome",
    };

    private readonly MainWindowRig _rig = new();
    private int _done;

    public RewardOfferWindowTests()
    {
        _rig.Host.Step(AdManager.Instance.rewardLoadTime + 0.1f);
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Placements => new(InternalNames);

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_offer_says_what_it_gives_in_words_and_with_one_picture_and_never_its_internal_name(string placement)
    {
        AdManager.Instance.ShowRewardAD(placement, () => _done++, null);
        _rig.Host.Step(0.3f);

        Assert.True(RewardOfferWindow.Instance!.hasOpen);
        // The separator keeps the end of one text and the start of the next from joining into a
        // forbidden name.
        var words = Text("Title") + " | " + Text("Detail") + " | " + Text("Note") + " | " + Text("btnCancel/Label");
        Assert.False(string.IsNullOrWhiteSpace(Text("Title")));
        Assert.False(string.IsNullOrWhiteSpace(Text("Detail")));
        foreach (var name in InternalNames)
            Assert.DoesNotContain(name, words, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("stand-in", words, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("advertisement", words, StringComparison.OrdinalIgnoreCase);
        // Counts the icons by their own active flag, so both a missing picture and a leftover
        // second one fail.
        var shown = _rig.Host.Find(CARD + "Icons")!.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_double_award_offer_names_both_amounts()
    {
        // The award window must be open with its amount first, since the offer's text is built on
        // it: 1500 doubled gives 3000.
        AwardWindow.Instance!.OpenWin(1500);
        _rig.Host.Step(0.5f);
        AdManager.Instance.ShowRewardAD("FreeMoney", () => _done++, null);

        Assert.Equal("+" + ToolMgr.ACNum(3000, false, 3) + " gold instead of " + ToolMgr.ACNum(1500, false, 3), Text("Detail"));
    }

    [Fact]
    public void The_card_speaks_the_player_s_language_with_its_amounts_and_follows_a_switch()
    {
        AwardWindow.Instance!.OpenWin(1500);
        _rig.Host.Step(0.5f);
        LanguageMgr.Instance.CurLang = SystemLanguage.German;
        AdManager.Instance.ShowRewardAD("FreeMoney", () => _done++, null);

        var amounts = (ToolMgr.ACNum(3000, false, 3), ToolMgr.ACNum(1500, false, 3));
        Assert.Equal("Doppelte Belohnung", Text("Title"));
        Assert.Equal("+" + amounts.Item1 + " Gold statt " + amounts.Item2, Text("Detail"));
        Assert.Equal("Abbrechen", Text("btnCancel/Label"));

        // The switch happens while the card is open and no step follows, so the text has to change
        // within the assignment itself.
        LanguageMgr.Instance.CurLang = SystemLanguage.English;
        Assert.Equal("+" + amounts.Item1 + " gold instead of " + amounts.Item2, Text("Detail"));
    }

    [Fact]
    public void The_ring_fills_as_the_seconds_count_down_and_the_card_closes_as_it_pays()
    {
        var total = AdManager.Instance.rewardWatchTime;
        AdManager.Instance.ShowRewardAD("DoubleSpeed", () => _done++, null);
        var ring = _rig.Host.Find(CARD + "Ring/Fill")!.GetComponent<Image>()!;
        // The label starts at the whole seconds of the total and later rounds up. A total of 5
        // would show 5 at first, and 3 at the halfway point with 2.5 left.
        Assert.Equal(((int)total).ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Ring/Seconds"));
        Assert.Equal(0f, ring.FillAmount, 2);

        _rig.Host.Step(total / 2f);
        // The range leaves room for the time being advanced in frames, which need not land exactly
        // on the half.
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);
        Assert.Equal(((int)MathF.Ceiling(total / 2f)).ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Ring/Seconds"));

        _rig.Host.Step(total / 2f);
        Assert.Equal(1f, ring.FillAmount, 2);
        // A full ring has not paid yet; the callback comes only after REWARD_CALLBACK_DELAY,
        // together with the closing of the card.
        Assert.Equal(0, _done);
        _rig.Host.Step(AdManager.REWARD_CALLBACK_DELAY + 0.05f);
        Assert.Equal(1, _done);
        Assert.False(RewardOfferWindow.Instance!.hasOpen);
    }

    [Fact]
    public void Cancel_closes_the_card_and_gives_nothing()
    {
        AdManager.Instance.ShowRewardAD("SummonHero", () => _done++, null);
        // Waits out the click guard's time, so that the click on Cancel comes after it.
        _rig.Host.Step(ClickGuard.GUARD_TIME + 0.05f);

        Assert.True(_rig.Host.Click(CARD + "btnCancel"));
        // Runs past the whole watch time, so a countdown that went on after Cancel would show up
        // in _done.
        _rig.Host.Step(AdManager.Instance.rewardWatchTime + 0.5f);

        Assert.False(RewardOfferWindow.Instance!.hasOpen);
        Assert.Equal(0, _done);
        Assert.Empty(_rig.Errors);
    }

    private string Text(string below) => _rig.Host.Find(CARD + below)!.GetComponent<Text>()!.Content;
}
