using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The daily sign-in: a cream card under a gold "Daily Reward" band, a red close button at its corner
/// ("Root/bg/btnClose"), the day tiles ("Root/bg/Days") and the count of days signed
/// ("Root/bg/txtDays"). The window adds one tile per day with <see cref="Day"/>: a button carrying the
/// day ("Day"), a coin ("Coin") or a chest ("Chest"), the reward ("Reward"), a gold frame while it can
/// be signed ("Glow"), a dim cover while locked ("Lock") and a green tick once signed ("Signed").
/// </summary>
internal static class Win_SignWindow
{
    public const string PATH = "ui/Win_SignWindow";

    private static readonly Color TileColor = Color.FromRgb(0xF2E2BE);
    private static readonly Color CloseRed = Color.FromRgb(0xD9534F);
    private static readonly Color CoinRim = Color.FromRgb(0xC98E12);
    private static readonly Color ChestWood = Color.FromRgb(0x8A5A2B);
    private static readonly Color TickGreen = Color.FromRgb(0x3FA34D);

    private static readonly Vector2 CardSize = new(660f, 700f);
    private const float FrameWidth = 10f;
    private const float BandHeight = 100f;

    // Tiles in rows of four from the top; a shorter last row is centred.
    private const int Columns = 4;
    private static readonly Vector2 TileSize = new(138f, 180f);
    private const float ColumnPitch = 150f;
    private const float RowPitch = 200f;
    private const float DaysTop = 90f;
    private const float IconSize = 70f;
    private const float GlowWidth = 6f;

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<SignWindow>(runtime, "Win_SignWindow", UiKit.ModalDialog);
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);

        UiKit.Panel(root, "Frame", Vector2.Zero, CardSize + new Vector2(2f * FrameWidth), UiKit.Brown, round);
        var bg = UiKit.Panel(root, "bg", Vector2.Zero, CardSize, UiKit.Cream, round).Transform;
        var bandY = ((CardSize.Y - BandHeight) * 0.5f) - 14f;
        UiKit.Panel(bg, "Band", new Vector2(0f, bandY), new Vector2(CardSize.X - 28f, BandHeight), UiKit.Gold, round);
        UiKit.Label(bg, "Title", "Daily Reward", new Vector2(0f, bandY), new Vector2(500f, BandHeight), 52, Color.White, bold: true).Outlined(4f);
        UiKit.Node(bg, "Days", new Vector2(0f, DaysTop), Vector2.Zero);
        UiKit.Label(bg, "txtDays", "Days signed: 0", new Vector2(0f, -(CardSize.Y * 0.5f) + 70f), new Vector2(560f, 60f), 34, UiKit.Brown, bold: true);

        // The close button sits on the card's corner, half outside it.
        UiKit.Button(bg, "btnClose", "X", new Vector2((CardSize.X * 0.5f) - 20f, (CardSize.Y * 0.5f) - 20f), new Vector2(84f), CloseRed, circle);
        return window;
    }

    /// <summary>The tile of day <paramref name="index"/> (from 0) of <paramref name="count"/> days, placed in its row under <paramref name="days"/>.</summary>
    public static GameObject Day(Transform days, int index, int count)
    {
        var runtime = days.GameObject.Runtime;
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);
        var row = index / Columns;
        var inRow = Math.Min(Columns, count - (row * Columns));
        var column = index % Columns;
        var position = new Vector2((column - ((inRow - 1) * 0.5f)) * ColumnPitch, -row * RowPitch);

        var tile = UiKit.Panel(days, "Day" + (index + 1).ToString(CultureInfo.InvariantCulture), position, TileSize, TileColor, round);
        var tran = tile.Transform;
        tile.GameObject.AddComponent<Engine.UI.Button>();

        var halfW = TileSize.X * 0.5f;
        var halfH = TileSize.Y * 0.5f;
        var glow = UiKit.Node(tran, "Glow", Vector2.Zero, TileSize).Transform;
        Bar(glow, "Top", new Vector2(0f, halfH - (GlowWidth * 0.5f)), new Vector2(TileSize.X, GlowWidth), UiKit.Gold);
        Bar(glow, "Bottom", new Vector2(0f, -halfH + (GlowWidth * 0.5f)), new Vector2(TileSize.X, GlowWidth), UiKit.Gold);
        Bar(glow, "Left", new Vector2(-halfW + (GlowWidth * 0.5f), 0f), new Vector2(GlowWidth, TileSize.Y), UiKit.Gold);
        Bar(glow, "Right", new Vector2(halfW - (GlowWidth * 0.5f), 0f), new Vector2(GlowWidth, TileSize.Y), UiKit.Gold);

        UiKit.Label(tran, "Day", string.Empty, new Vector2(0f, halfH - 28f), new Vector2(TileSize.X, 44f), 28, UiKit.Brown, bold: true).RaycastTarget = false;

        var coin = UiKit.Panel(tran, "Coin", new Vector2(0f, 4f), new Vector2(IconSize), CoinRim, circle);
        coin.RaycastTarget = false;
        Bar(coin.Transform, "Face", Vector2.Zero, new Vector2(IconSize - 12f), UiKit.Gold, circle);
        UiKit.Label(coin.Transform, "Sign", "$", Vector2.Zero, new Vector2(IconSize), 40, UiKit.Brown, bold: true).RaycastTarget = false;

        var chest = UiKit.Node(tran, "Chest", new Vector2(0f, 4f), new Vector2(IconSize)).Transform;
        Bar(chest, "Box", new Vector2(0f, -8f), new Vector2(IconSize, IconSize * 0.6f), ChestWood, round);
        Bar(chest, "Lid", new Vector2(0f, IconSize * 0.26f), new Vector2(IconSize, IconSize * 0.3f), ChestWood.WithAlpha(0.85f), round);
        Bar(chest, "Band", new Vector2(0f, 2f), new Vector2(IconSize, 8f), UiKit.Gold);
        Bar(chest, "Clasp", new Vector2(0f, 2f), new Vector2(16f, 20f), UiKit.Gold);

        UiKit.Label(tran, "Reward", string.Empty, new Vector2(0f, -halfH + 30f), new Vector2(TileSize.X, 44f), 30, UiKit.Brown, bold: true).RaycastTarget = false;

        Bar(tran, "Lock", Vector2.Zero, TileSize, Color.Black.WithAlpha(0.35f), round);

        var signed = UiKit.Node(tran, "Signed", Vector2.Zero, TileSize).Transform;
        Bar(signed, "Cover", Vector2.Zero, TileSize, Color.White.WithAlpha(0.45f), round);
        Bar(signed, "Disc", new Vector2(0f, 4f), new Vector2(80f), TickGreen, circle);
        // A tick: a short stroke and a long one meeting at the bottom.
        Bar(signed, "Short", new Vector2(-12f, 0f), new Vector2(10f, 26f), Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Bar(signed, "Long", new Vector2(8f, 8f), new Vector2(10f, 46f), Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, -38f);
        return tile.GameObject;
    }

    /// <summary>A picture part that lets taps through to the tile.</summary>
    private static Engine.UI.Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color color, Engine.UI.Sprite? sprite = null)
    {
        var image = UiKit.Panel(parent, name, position, size, color, sprite);
        image.RaycastTarget = false;
        return image;
    }
}
