using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.UiParts;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The main window's layout, "ui/Win_MainWindow": the balance and income at the top with the boss bar
/// under it, the boost badges down the left, the offers and the map down the right, the world arrows at
/// mid height, the three purchase buttons along the bottom, and over the whole screen the tap catcher
/// (drawn first, so every control lies on it), the tap marker, the flying reward, the guide's finger
/// and the hit counter. Everything is pinned to the screen edge it belongs to, so taller and shorter
/// screens only change the room in the middle, where the squad fights.
/// <para>
/// Draw order under "Root", back to front: tap catcher, flying reward (behind the controls, so a
/// reward passing over a button never takes its tap), panels and buttons, tap marker, finger. The
/// finger, the marker and the overlays take no taps: a tap on them reaches what lies below.
/// </para>
/// </summary>
public static class MainWindowLayout
{
    public const string PATH = "ui/Win_MainWindow";

    // Top panel: balance and income per second.
    private static readonly Vector2 CoinPanelSize = new(420, 136);
    private const float CoinPanelTop = -22;

    // The record button sits under the stage box in the top-left corner, above the boost column.
    private static readonly Vector2 RecordButtonSize = new(136, 96);
    private const float RecordButtonTop = -146;

    // The settings gear mirrors the record button in the top-right corner.
    private static readonly Vector2 SettingButtonSize = new(96, 96);
    private const int GearTeeth = 8;
    private const float GearSize = 60;

    // Boss bar under the top panel.
    private static readonly Vector2 BossBarSize = new(470, 58);
    private const float BossBarTop = -176;

    // The stage box in the top-left corner, beside the balance.
    private static readonly Vector2 StageSize = new(136, 112);
    private static readonly Vector2 StagePosition = new(14, -22);

    // The world banner, across the screen above the fight; it takes no taps.
    private static readonly Vector2 BannerSize = new(420, 150);
    private const float BannerTop = -300;

    /// <summary>Seconds the world banner shows: it fades in, stays and fades out.</summary>
    public const float BANNER_TIME = 3.2f;

    // The guide's hint: one line above the fingertip.
    public static readonly Vector2 HintSize = new(600, 64);
    public const float HintLift = 150;

    // Side columns start below the boss bar.
    private const float SideColumnTop = -258;
    private static readonly Vector2 BadgeSize = new(184, 66);
    private static readonly Vector2 OfferSize = new(136, 124);

    // Purchase row along the bottom edge.
    private static readonly Vector2 PurchaseRowSize = new(726, 176);
    private static readonly Vector2 PurchaseSize = new(232, 176);
    private const float PurchaseRowBottom = 26;

    // The hit counter, up and right of the fight in the middle of the screen.
    private static readonly Vector2 HitCounterPosition = new(150, 170);

    /// <summary>Registers the layout's template.</summary>
    public static void Register(Runtime runtime) => runtime.Resources.RegisterTemplate(PATH, Build);

    public static GameObject Build(Runtime runtime)
    {
        var window = WindowRoot(runtime, "Win_MainWindow");
        window.AddComponent<UiGroup>();
        var info = window.AddComponent<WindowInfo>();
        info.windowType = WindowType.Normal;

        var root = Fill(window, "Root");
        TapCatcher(root);
        FlyReward(root);
        CoinPanel(root);
        RecordButton(root);
        SettingButton(root);
        Badges(root);
        Offers(root);
        WorldArrow(root, "LeftWorld", Left, new Vector2(52, -40), UiArt.ARROW_LEFT);
        WorldArrow(root, "RightWorld", Right, new Vector2(-52, -40), UiArt.ARROW_RIGHT);
        PurchaseRow(root);
        TapMarker(root);
        Finger(root);
        BossBar(window);
        BossHitPoints(window);
        Stage(root);
        WorldBanner(window);
        HitCounter(window);

        // The window component comes last: it binds its controls when the built layout wakes.
        window.AddComponent<MainWindow>();
        return window;
    }

    private static void TapCatcher(GameObject root)
    {
        var catcher = Fill(root, "imgCtrl");
        Picture(catcher, null, Color.Clear, raycast: true);
        catcher.AddComponent<PointerListener>();
    }

    private static void CoinPanel(GameObject root)
    {
        var panel = Node(root, "CoinBG", Top, new Vector2(0, CoinPanelTop), CoinPanelSize, Top);
        Panel(panel, Shade);
        var coin = Node(panel, "Image", Left, new Vector2(62, 14), new Vector2(88));
        Picture(coin, UiArt.MONEY, Color.White);
        var balance = Node(panel, "Text", Left, new Vector2(262, 22), new Vector2(296, 74));
        Label(balance, "0", 56, Gold, DarkBrown, 22);
        var income = Node(panel, "txtSec", Left, new Vector2(262, -38), new Vector2(296, 42));
        Label(income, "+0/s", 32, Cream, DarkBrown, 14);
    }

    /// <summary>The record of the run and the save's own buttons behind a small button under the stage box: three rising bars.</summary>
    private static void RecordButton(GameObject root)
    {
        var button = Node(root, "RecordBtn", TopLeft, new Vector2(14, RecordButtonTop), RecordButtonSize, TopLeft);
        Button(button, Teal);
        for (var i = 0; i < 3; i++)
        {
            var height = 22 + (i * 16);
            var bar = Node(button, "Bar" + i, Bottom, new Vector2((i - 1) * 22, 26 + (height * 0.5f)), new Vector2(16, height));
            Picture(bar, null, Color.White);
        }
    }

    /// <summary>The gear that opens the settings: eight teeth (bars through the centre) round a hub with a hole.</summary>
    private static void SettingButton(GameObject root)
    {
        var button = Node(root, "SettingBtn", TopRight, new Vector2(-14, RecordButtonTop), SettingButtonSize, TopRight);
        Button(button, Teal);
        var gear = Node(button, "Gear", Centre, new Vector2(0, BUTTON_LIFT * 0.5f), new Vector2(GearSize));
        for (var i = 0; i < GearTeeth / 2; i++)
        {
            var bar = Node(gear, "Tooth" + i, Centre, Vector2.Zero, new Vector2(GearSize * 0.24f, GearSize));
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 360f / GearTeeth * i);
            Picture(bar, null, Color.White);
        }

        Picture(Node(gear, "Hub", Centre, Vector2.Zero, new Vector2(GearSize * 0.76f)), UiArt.CIRCLE, Color.White);
        Picture(Node(gear, "Hole", Centre, Vector2.Zero, new Vector2(GearSize * 0.32f)), UiArt.CIRCLE, Teal);
    }

    private static void BossBar(GameObject window)
    {
        var bar = Node(window, "MissionRate", Top, new Vector2(0, BossBarTop), BossBarSize, Top);
        Panel(bar, Shade);
        var label = Node(bar, "Label", Left, new Vector2(56, 0), new Vector2(96, 44));
        Label(label, "BOSS", 30, BossRed, DarkBrown, 14);
        var frame = Node(bar, "Bg2", Right, new Vector2(-184, 0), new Vector2(348, 40));
        Picture(frame, UiArt.BAR_BG, Color.FromRgb(0x2A140C).WithAlpha(0.85f));
        var fill = Fill(frame, "imgRate", 4);
        var image = Picture(fill, UiArt.BAR_FILL, BossRed);
        // Filled keeps the bar's rounded ends and cuts it at the fill.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
    }

    /// <summary>
    /// "BossHP": the boss's hit points left, where the boss countdown stood, from the boss's arrival to its
    /// fall: its fill, and the share left in words.
    /// </summary>
    private static void BossHitPoints(GameObject window)
    {
        var bar = Node(window, "BossHP", Top, new Vector2(0, BossBarTop), BossBarSize, Top);
        Panel(bar, Shade);
        var label = Node(bar, "Label", Left, new Vector2(56, 0), new Vector2(96, 44));
        Label(label, MainWindowTexts.BOSS, 30, BossRed, DarkBrown, 14);
        var frame = Node(bar, "Bg2", Right, new Vector2(-184, 0), new Vector2(348, 40));
        Picture(frame, UiArt.BAR_BG, Color.FromRgb(0x2A140C).WithAlpha(0.85f));
        var fill = Fill(frame, "imgHP", 4);
        var image = Picture(fill, UiArt.BAR_FILL, BossRed);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        var left = Fill(frame, "Text", 2);
        Label(left, "100%", 28, Cream, DarkBrown, 12);
        bar.SetActive(false);
    }

    /// <summary>"Root/Stage": the stage the player has reached (the worlds passed, plus one).</summary>
    private static void Stage(GameObject root)
    {
        var box = Node(root, "Stage", TopLeft, StagePosition, StageSize, TopLeft);
        Panel(box, Shade);
        var label = Node(box, "Label", Top, new Vector2(0, -24), new Vector2(120, 32));
        Label(label, MainWindowTexts.STAGE, 24, Cream, DarkBrown, 12);
        var number = Node(box, "Text", Bottom, new Vector2(0, 30), new Vector2(120, 60));
        Label(number, "1", 50, Gold, DarkBrown, 18);
    }

    /// <summary>
    /// "WorldBanner": the world's name and stage, shown on every arrival in a world. It is drawn over the
    /// screen but takes no taps, and waits for nothing: it fades in, stays and fades out by itself.
    /// </summary>
    private static void WorldBanner(GameObject window)
    {
        var banner = Node(window, "WorldBanner", Top, new Vector2(0, BannerTop), BannerSize, Top);
        Panel(banner, Shade);
        var group = banner.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        var title = Node(banner, "Text", Top, new Vector2(0, -50), new Vector2(396, 76));
        Label(title, MainWindowTexts.WorldName(1), 60, Gold, DarkBrown, 20);
        var line = Node(banner, "Sub", Bottom, new Vector2(0, 30), new Vector2(396, 40));
        Label(line, MainWindowTexts.BannerLine(1, 1), 30, Cream, DarkBrown, 14);
        var show = new AnimationClip("Show", BANNER_TIME)
            .AnimateFloat<UiGroup>(string.Empty, static (g, a) => g.Alpha = a, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(BANNER_TIME - 0.5f, 1f), new Keyframe(BANNER_TIME, 0f))
            .AnimateLocalScale(string.Empty, new Vector3Keyframe(0f, new Vector3(0.85f)), new Vector3Keyframe(0.3f, Vector3.One));
        var rest = new AnimationClip("Rest", 0f);
        var animator = banner.AddComponent<Animator>();
        animator.Controller = new AnimatorController("WorldBanner").AddState("Rest", rest).AddState("Show", show).SetDefaultState("Rest");
        banner.SetActive(false);
    }

    private static void Badges(GameObject root)
    {
        var column = Node(root, "L_AdGroup", TopLeft, new Vector2(14, SideColumnTop), new Vector2(BadgeSize.X, 240), TopLeft);
        var layout = column.AddComponent<ColumnLayout>();
        layout.Spacing = 12;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        Badge(column, "AdTime", UiArt.ICON_INCOME);
        Badge(column, "AdTime (1)", UiArt.ICON_SPEED);
        Badge(column, "AdTime (2)", UiArt.ICON_HERO);
    }

    /// <summary>A boost countdown: the boost's icon and "mm:ss" on a dark box.</summary>
    private static void Badge(GameObject column, string name, string icon)
    {
        var badge = Node(column, name, TopLeft, Vector2.Zero, BadgeSize, TopLeft);
        Panel(badge, AdPurple);
        var picture = Node(badge, "Icon", Left, new Vector2(36, 0), new Vector2(54));
        Picture(picture, icon, Color.White);
        var box = Node(badge, "Bg", Right, new Vector2(-62, 0), new Vector2(112, 50));
        Panel(box, Shade);
        var text = Fill(box, "Text", 4);
        Label(text, "05:00", 30, Cream, null, 14);
    }

    private static void Offers(GameObject root)
    {
        var column = Node(root, "R_AdGroup", TopRight, new Vector2(-14, SideColumnTop), new Vector2(OfferSize.X, 420), TopRight);
        var layout = column.AddComponent<ColumnLayout>();
        layout.Spacing = 16;
        layout.ChildAlignment = Alignment.UpperRight;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        Offer(column, "ButAd", UiArt.ICON_INCOME, "x2");
        Offer(column, "ButAd (1)", UiArt.ICON_HERO, "HERO");
        var map = Node(column, "MapBtn", TopLeft, Vector2.Zero, OfferSize, TopLeft);
        Button(map, Teal);
        var icon = Node(map, "Icon", Centre, new Vector2(0, 12), new Vector2(76));
        Picture(icon, UiArt.ICON_MAP, Color.White);
        var label = Node(map, "Label", Bottom, new Vector2(0, 22), new Vector2(124, 32));
        Label(label, "MAP", 26, Cream, DarkBrown, 12);
    }

    /// <summary>An offer bought with an advertisement: its icon, a word, and the advertisement mark.</summary>
    private static void Offer(GameObject column, string name, string icon, string word)
    {
        var offer = Node(column, name, TopLeft, Vector2.Zero, OfferSize, TopLeft);
        Button(offer, AdPurple);
        var picture = Node(offer, "Icon", Centre, new Vector2(0, 14), new Vector2(72));
        Picture(picture, icon, Color.White);
        var label = Node(offer, "Label", Bottom, new Vector2(0, 22), new Vector2(124, 32));
        Label(label, word, 28, Cream, DarkBrown, 12);
        AdMark(offer, TopRight, new Vector2(-18, -18), 40);
    }

    private static void WorldArrow(GameObject root, string name, Vector2 anchor, Vector2 position, string sprite)
    {
        var arrow = Node(root, name, anchor, position, new Vector2(88, 124));
        Button(arrow, Shade);
        var icon = Node(arrow, "Icon", Centre, new Vector2(0, BUTTON_LIFT), new Vector2(68));
        Picture(icon, sprite, Color.White);
    }

    private static void PurchaseRow(GameObject root)
    {
        var row = Node(root, "GroupLevel", Bottom, new Vector2(0, PurchaseRowBottom), PurchaseRowSize, Bottom);
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 15;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        Purchase(row, "LevelUp", UiArt.ICON_ADD, "BUY");
        Purchase(row, "LevelUp (1)", UiArt.ICON_MERGE, "MERGE");
        Purchase(row, "LevelUp (2)", UiArt.ICON_INCOME, "INCOME");
    }

    /// <summary>
    /// A purchase: a green button with its icon, its name and its price, the grey overlay "Not" over it
    /// while it cannot be bought (taps still reach the button, which only springs), and on top the purple
    /// advertisement variant "ButtAd" that covers it when it is offered for an advertisement instead.
    /// </summary>
    private static void Purchase(GameObject row, string name, string icon, string word)
    {
        var button = Node(row, name, TopLeft, Vector2.Zero, PurchaseSize, TopLeft);
        Button(button, BuyGreen);
        var picture = Node(button, "Icon", Top, new Vector2(0, -46), new Vector2(72));
        Picture(picture, icon, Color.White);
        var label = Node(button, "Label", Centre, new Vector2(0, BUTTON_LIFT - 12), new Vector2(212, 36));
        Label(label, word, 30, Color.White, DarkBrown, 14);
        // Wide enough for the longest price: "$" and three digits, a point, a digit and a unit suffix.
        var price = Node(button, "$", Bottom, new Vector2(0, BUTTON_LIFT + 34), new Vector2(212, 48));
        Label(price, "$0", 40, Cream, DarkBrown, 16);

        var overlay = Fill(button, "Not");
        Picture(overlay, UiArt.BUTTON, Overlay);
        // How long until the price is affordable at the present income; empty when it never will be.
        var wait = Node(overlay, "Wait", Top, new Vector2(0, -20), new Vector2(212, 34));
        Label(wait, string.Empty, 28, Cream, DarkBrown, 12);

        var ad = Fill(button, "ButtAd");
        Button(ad, AdPurple);
        var mark = Node(ad, "Icon", Top, new Vector2(0, -50), new Vector2(80));
        Picture(mark, UiArt.ICON_AD, Color.White);
        var free = Node(ad, "Label", Bottom, new Vector2(0, BUTTON_LIFT + 40), new Vector2(212, 48));
        Label(free, "FREE", 38, Color.White, DarkBrown, 16);
        ad.SetActive(false);
    }

    /// <summary>The ring that marks a tap: it grows and fades on the state "Click".</summary>
    private static void TapMarker(GameObject root)
    {
        var marker = Node(root, "Click_BG", Centre, Vector2.Zero, new Vector2(130));
        Picture(marker, UiArt.RING, Cream);
        var group = marker.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        var click = new AnimationClip("Click", 0.35f)
            .AnimateLocalScale(string.Empty, new Vector3Keyframe(0f, new Vector3(0.4f)), new Vector3Keyframe(0.35f, new Vector3(1.25f)))
            .AnimateFloat<UiGroup>(string.Empty, static (g, a) => g.Alpha = a, new Keyframe(0f, 1f), new Keyframe(0.35f, 0f));
        var rest = new AnimationClip("Rest", 0f);
        var animator = marker.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Click_BG").AddState("Rest", rest).AddState("Click", click).SetDefaultState("Rest");
        marker.SetActive(false);
    }

    /// <summary>The flying reward: a tappable glow carrying the look of what it offers ("Bonus_1" gold, "Bonus_2" speed).</summary>
    private static void FlyReward(GameObject root)
    {
        var reward = Node(root, "FlyReward", Centre, Vector2.Zero, new Vector2(150));
        var tappable = Fill(reward, "Button");
        var glow = Picture(tappable, UiArt.GLOW, Gold.WithAlpha(0.8f), raycast: true);
        var button = tappable.AddComponent<Button>();
        button.TargetGraphic = glow;
        tappable.AddComponent<FlyRewardClickProxy>();
        var looks = Fill(tappable, "fly");
        var gold = Fill(looks, "Bonus_1", 18);
        Picture(gold, UiArt.MONEY, Color.White);
        var speed = Fill(looks, "Bonus_2", 18);
        Picture(speed, UiArt.CIRCLE, Color.FromRgb(0x3E7BE0));
        var speedIcon = Fill(speed, "Icon", 16);
        Picture(speedIcon, UiArt.ICON_SPEED, Color.White);
        reward.SetActive(false);
    }

    /// <summary>The guide's finger: the hand's fingertip is the object's own point, and it taps on the spot.</summary>
    private static void Finger(GameObject root)
    {
        var finger = Node(root, "Finger_BG", Centre, Vector2.Zero, new Vector2(8));
        var hand = Node(finger, "Hand", Centre, new Vector2(6, -6), new Vector2(124), UiArt.FINGER_TIP_PIVOT);
        Picture(hand, UiArt.FINGER, Color.White);
        var tap = new AnimationClip("Tap", 0.8f, loop: true)
            .AnimateLocalPosition("Hand", new Vector3Keyframe(0f, 6, -6, 0), new Vector3Keyframe(0.4f, 26, -26, 0), new Vector3Keyframe(0.8f, 6, -6, 0));
        var animator = finger.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Finger_BG").AddState("Tap", tap);

        // The step's hint, one line above the fingertip; the window keeps it inside the screen's sides.
        var hint = Node(finger, "Hint", Centre, new Vector2(0, HintLift), HintSize);
        Panel(hint, Shade);
        var group = hint.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        var text = Fill(hint, "Text", 8);
        Label(text, MainWindowTexts.Hint(0), 30, Cream, DarkBrown, 16);
        finger.SetActive(false);
    }

    /// <summary>"X12": it jumps on every hit (state "D") and fades a second later when no hit follows.</summary>
    private static void HitCounter(GameObject window)
    {
        var counter = Node(window, "Text", Centre, HitCounterPosition, new Vector2(300, 112));
        Label(counter, "X1", 84, Gold, Color.FromRgb(0x8A3A00), 30);
        counter.AddComponent<UiGroup>().BlocksRaycasts = false;
        var hit = new AnimationClip("D", 1.6f)
            .AnimateLocalScale(string.Empty, new Vector3Keyframe(0f, new Vector3(1.6f)), new Vector3Keyframe(0.15f, Vector3.One))
            .AnimateFloat<UiGroup>(string.Empty, static (g, a) => g.Alpha = a, new Keyframe(0f, 1f), new Keyframe(1.1f, 1f), new Keyframe(1.6f, 0f));
        var rest = new AnimationClip("Rest", 0f);
        var animator = counter.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Text").AddState("Rest", rest).AddState("D", hit).SetDefaultState("Rest");
        counter.SetActive(false);
    }
}
