using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Records;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// Faster buying: a purchase button held down buys again and again, the keys B, M, I and Space do what the
// buttons and a tap do, and a grey purchase says how long until it is affordable. The record button.
public sealed partial class MainWindow
{
    /// <summary>Seconds a purchase button is held before it starts buying again by itself.</summary>
    public const float HOLD_DELAY = 0.4f;

    /// <summary>Seconds between the repeated purchases of a held button: five a second at first...</summary>
    public const float HOLD_REPEAT = 0.2f;

    /// <summary>...and ten a second once it has been held this long.</summary>
    public const float HOLD_FAST_AFTER = 1.4f;

    public const float HOLD_FAST_REPEAT = 0.1f;

    // The waiting times on the grey buttons change by the second: a few looks a second keep them true.
    private const float WAIT_REFRESH = 0.25f;

    // Room for the longest waiting text, "in 359999 min" and the like.
    private const int WAIT_CHARS = 32;

    private static readonly UpgradeType[] purchaseTypes = { UpgradeType.Add, UpgradeType.Merge, UpgradeType.Income };

    private readonly float[] heldFor = new float[3];
    private readonly float[] nextRepeat = new float[3];

    // A hold that bought by itself ends with a release that is no extra purchase.
    private readonly bool[] repeatedThisHold = new bool[3];
    private readonly Text?[] waitTexts = new Text?[3];
    private readonly PointerInfo keyTap = new();
    private Button? btnRecord;
    private float sinceWaitRefresh = WAIT_REFRESH;

    /// <summary>Purchases made by holding a button (for the record and tests).</summary>
    public int HeldPurchases { get; private set; }

    /// <summary>"in 12 s", "in 3 min", "in 2 h": how long <paramref name="missing"/> gold takes at <paramref name="incomePerSecond"/>; empty when it never comes.</summary>
    public static string WaitText(double missing, double incomePerSecond)
    {
        Span<char> text = stackalloc char[WAIT_CHARS];
        return new string(text[..WriteWait(text, missing, incomePerSecond)]);
    }

    /// <summary>Writes <see cref="WaitText"/> into <paramref name="destination"/> (at least 32 characters) and returns its length.</summary>
    private static int WriteWait(Span<char> destination, double missing, double incomePerSecond)
    {
        if (!(missing > 0) || !(incomePerSecond > 0) || !double.IsFinite(incomePerSecond))
            return 0;
        var seconds = Math.Ceiling(missing / incomePerSecond);
        if (!double.IsFinite(seconds))
            return 0;
        var (amount, key) = seconds switch
        {
            < 60 => (seconds, "in {0} s"),
            < 3600 => (Math.Ceiling(seconds / 60), "in {0} min"),
            < 100 * 3600 => (Math.Ceiling(seconds / 3600), "in {0} h"),
            _ => (-1, "in days"),
        };
        Span<char> digits = stackalloc char[20];
        var count = 0;
        if (amount >= 0)
            ((long)amount).TryFormat(digits, out count, default, System.Globalization.CultureInfo.InvariantCulture);
        return RefLanguage.WriteValue(key, digits[..count], destination);
    }

    private void BindShortcuts()
    {
        waitTexts[0] = Ctrl<Text>("Root/GroupLevel/LevelUp/Not/Wait");
        waitTexts[1] = Ctrl<Text>("Root/GroupLevel/LevelUp (1)/Not/Wait");
        waitTexts[2] = Ctrl<Text>("Root/GroupLevel/LevelUp (2)/Not/Wait");
        btnRecord = Ctrl<Button>("Root/RecordBtn");
    }

    private void OnRecordClick() => WindowMgr.Instance.OpenWindow<StatsWindow>();

    /// <summary>A release after a hold that bought by itself buys nothing more; any other click buys as the button does.</summary>
    private bool TakeHoldRelease(UpgradeType type)
    {
        var index = (int)type;
        if (!repeatedThisHold[index])
            return false;
        repeatedThisHold[index] = false;
        return true;
    }

    private void UpdateShortcuts(float seconds)
    {
        UpdateHolds(seconds);
        if (!IsDialogOpen())
            UpdateKeys();
        sinceWaitRefresh += seconds;
        if (sinceWaitRefresh >= WAIT_REFRESH)
        {
            sinceWaitRefresh = 0;
            RefreshWaits();
        }
    }

    private void UpdateHolds(float seconds)
    {
        for (var i = 0; i < purchaseTypes.Length; i++)
        {
            var button = PurchaseButton(purchaseTypes[i]);
            if (button == null || !button.IsPressed)
            {
                // The release's click, if the pointer was let go on the button, came before this update.
                heldFor[i] = 0;
                nextRepeat[i] = HOLD_DELAY;
                repeatedThisHold[i] = false;
                continue;
            }

            heldFor[i] += seconds;
            while (heldFor[i] >= nextRepeat[i])
            {
                nextRepeat[i] += heldFor[i] >= HOLD_FAST_AFTER ? HOLD_FAST_REPEAT : HOLD_REPEAT;
                repeatedThisHold[i] = true;
                HeldPurchases++;
                Buy(purchaseTypes[i]);
            }
        }
    }

    private void UpdateKeys()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.B))
            Buy(UpgradeType.Add);
        if (input.WasKeyPressed(Key.M))
            Buy(UpgradeType.Merge);
        if (input.WasKeyPressed(Key.I))
            Buy(UpgradeType.Income);
        if (input.WasKeyPressed(Key.Space))
        {
            keyTap.Position = SquadOnScreen();
            OnPointerClick(keyTap);
        }
    }

    /// <summary>One purchase with the button's own rules: it springs, and buys only when its overlay is off.</summary>
    private void Buy(UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.Add:
                Purchase(type, btnAdd, unactiveAdd);
                break;
            case UpgradeType.Merge:
                Purchase(type, btnMerge, unactiveMerge);
                break;
            default:
                Purchase(type, btnIncome, unactiveIncome);
                break;
        }
    }

    private Button? PurchaseButton(UpgradeType type) => type switch
    {
        UpgradeType.Add => btnAdd,
        UpgradeType.Merge => btnMerge,
        _ => btnIncome,
    };

    private void RefreshWaits()
    {
        var info = WorldMgr.Instance.GetCurWorld().info;
        var income = CharMgr.Instance.SecIncome();
        var gold = CurrencyMgr.Instance.Gold;
        Span<char> wait = stackalloc char[WAIT_CHARS];
        for (var i = 0; i < purchaseTypes.Length; i++)
        {
            if (waitTexts[i] is not { } text)
                continue;
            var type = purchaseTypes[i];
            var length = info.CanUpgrade_Pre(type) ? WriteWait(wait, info.GetPrice(type) - gold, income) : 0;
            text.SetContent(wait[..length]);
        }
    }

    /// <summary>True while a dialog covers the main screen: the keys then leave the squad alone.</summary>
    private static bool IsDialogOpen() => WindowMgr.Instance.IsDialogShowing();

    /// <summary>Where the front of the squad stands on the screen, in pixels from the lower left; the screen's middle when it cannot be seen.</summary>
    private Vector2 SquadOnScreen()
    {
        var runtime = Runtime;
        var middle = new Vector2(runtime.ScreenWidth * 0.5f, runtime.ScreenHeight * 0.5f);
        var views = CharMgr.Instance.charViews;
        var camera = runtime.Rendering.MainCamera;
        if (views.Count == 0 || camera == null)
            return middle;
        var screen = camera.WorldToScreenPoint(views[0].go.Transform.Position);
        if (screen.Z <= 0 || screen.X < 0 || screen.Y < 0 || screen.X > runtime.ScreenWidth || screen.Y > runtime.ScreenHeight)
            return middle;
        return new Vector2(screen.X, screen.Y);
    }
}
