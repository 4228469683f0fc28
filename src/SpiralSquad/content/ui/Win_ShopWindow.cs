using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The shop: a tall cream card under a gold "Shop" band, a red close button at its corner
/// ("Root/bg/btnClose") and the list of items ("Root/bg/List"). The window adds one row per item
/// with <see cref="Item"/>: a coloured squad badge, the description ("Desc"), the unlock progress
/// ("Progress"), a "NEW" tag ("New") and the action button ("btnAction" with its "Text").
/// </summary>
internal static class Win_ShopWindow
{
    public const string PATH = "ui/Win_ShopWindow";

    private static readonly Color RowColor = Color.FromRgb(0xF2E2BE);
    private static readonly Color CloseRed = Color.FromRgb(0xD9534F);
    private static readonly Color NewRed = Color.FromRgb(0xE04848);

    /// <summary>Badge colours of the rows in turn: the squad's level colours from steel blue to gold.</summary>
    private static readonly Color[] BadgeColors =
    [
        Color.FromRgb(0x6F8FB0), Color.FromRgb(0x5DBB63), Color.FromRgb(0x2FB5A8), Color.FromRgb(0x3E7BE0),
        Color.FromRgb(0x8E5BD6), Color.FromRgb(0xD54FB0), Color.FromRgb(0xE04848), Color.FromRgb(0xF08A2A),
        Color.FromRgb(0xF2C230), Color.FromRgb(0xFFF1C0),
    ];

    private static readonly Vector2 CardSize = new(660f, 1080f);
    private const float FrameWidth = 10f;
    private const float BandHeight = 100f;

    // Rows hang from the top of the list, one pitch apart.
    private static readonly Vector2 RowSize = new(600f, 130f);
    private const float RowPitch = 146f;
    private const float ListTop = 320f;
    private const float BadgeSize = 96f;
    private static readonly Vector2 ActionSize = new(170f, 80f);

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<ShopWindow>(runtime, "Win_ShopWindow", UiKit.ModalDialog);
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);

        UiKit.Panel(root, "Frame", Vector2.Zero, CardSize + new Vector2(2f * FrameWidth), UiKit.Brown, round);
        var bg = UiKit.Panel(root, "bg", Vector2.Zero, CardSize, UiKit.Cream, round).Transform;
        var bandY = ((CardSize.Y - BandHeight) * 0.5f) - 14f;
        UiKit.Panel(bg, "Band", new Vector2(0f, bandY), new Vector2(CardSize.X - 28f, BandHeight), UiKit.Gold, round);
        UiKit.Label(bg, "Title", "Shop", new Vector2(0f, bandY), new Vector2(400f, BandHeight), 56, Color.White, bold: true).Outlined(4f);
        UiKit.Node(bg, "List", new Vector2(0f, ListTop), Vector2.Zero);

        // The close button sits on the card's corner, half outside it.
        UiKit.Button(bg, "btnClose", "X", new Vector2((CardSize.X * 0.5f) - 20f, (CardSize.Y * 0.5f) - 20f), new Vector2(84f), CloseRed, circle);
        return window;
    }

    /// <summary>The row of item <paramref name="index"/> (from 0), placed under <paramref name="list"/> below the rows before it.</summary>
    public static GameObject Item(Transform list, int index)
    {
        var runtime = list.GameObject.Runtime;
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);
        var row = UiKit.Panel(list, "Item" + index.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -index * RowPitch), RowSize, RowColor, round);
        var tran = row.Transform;
        var left = -RowSize.X * 0.5f;

        var badge = UiKit.Panel(tran, "Badge", new Vector2(left + 24f + (BadgeSize * 0.5f), 0f), new Vector2(BadgeSize), UiKit.Brown, circle);
        UiKit.Panel(badge.Transform, "Face", Vector2.Zero, new Vector2(BadgeSize - 12f), BadgeColors[index % BadgeColors.Length], circle);
        UiKit.Label(badge.Transform, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(BadgeSize), 40, Color.White, bold: true).Outlined();

        const float textLeft = 140f;
        var textWidth = RowSize.X - textLeft - ActionSize.X - 40f;
        var textX = left + textLeft + (textWidth * 0.5f);
        var desc = UiKit.Label(tran, "Desc", string.Empty, new Vector2(textX, 22f), new Vector2(textWidth, 50f), 28, UiKit.Brown, bold: true, alignment: Alignment.MiddleLeft);
        // Descriptions come from the table and vary in length: long ones shrink to fit the line.
        desc.Wrap = false;
        desc.BestFit = true;
        desc.MinFontSize = 18;
        desc.MaxFontSize = 28;
        UiKit.Label(tran, "Progress", string.Empty, new Vector2(textX, -26f), new Vector2(textWidth, 44f), 26, UiKit.Brown, alignment: Alignment.MiddleLeft);

        UiKit.Button(tran, "btnAction", string.Empty, new Vector2((RowSize.X * 0.5f) - 20f - (ActionSize.X * 0.5f), 0f), ActionSize, UiKit.BuyGreen, round);

        var tag = UiKit.Panel(tran, "New", new Vector2(left + 40f, (RowSize.Y * 0.5f) - 8f), new Vector2(78f, 34f), NewRed, round);
        tag.RaycastTarget = false;
        UiKit.Label(tag.Transform, "Text", "NEW", Vector2.Zero, new Vector2(78f, 34f), 22, Color.White, bold: true);
        return row.GameObject;
    }
}
