using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The award window: a treasure chest heaped with coins in front of turning rays, the award in gold,
/// the purple advertisement button that doubles it and the green button that takes it as it is.
/// "Root/BG" covers the screen; "BG (1)" is the card's frame and "BG (1)/BG" the card.
/// </summary>
public static class Win_AwardWindow
{
    public const string PATH = "ui/Win_AwardWindow";

    private const float CardWidth = 600f;
    private const float CardHeight = 700f;

    private static readonly Color ChestWood = Color.FromRgb(0x8B5A2B);
    private static readonly Color ChestLid = Color.FromRgb(0x6E4421);
    private static readonly Color Outline = Color.FromRgb(0x2A1A10);

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<AwardWindow>(runtime, "Win_AwardWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, 0.25f, mask: true, dialog: true);
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;
        var screen = Stretched(root, "BG").Transform;
        var card = FramedPanel(screen, "BG (1)", "BG", 0f, 0f, CardWidth, CardHeight, Brown, Cream, 10f, 26f).Transform;

        Glow(card, "Glow", 0f, 160f, 360f, Gold.WithAlpha(0.8f));
        Sunburst(card, "Rays", 0f, 160f, 330f, 6, Gold.WithAlpha(0.35f), 14f);
        Chest(card, 0f, 130f);

        Coin(card, "Coin", -150f, -20f, 76f);
        Label(card, "txtCoin", 50f, -20f, 340f, 96f, "0", 76, Gold, bold: true, alignment: Engine.UI.Alignment.MiddleLeft, outline: 5f, outlineColor: Brown);

        var twice = ChunkyButton(card, "btnIncomex2", 0f, -150f, 380f, 124f, AdPurple, AdPurpleDark);
        if (Icon(twice.Transform, "AdBadge", -112f, 4f, 82f, UiArt.ICON_AD) == null)
        {
            Panel(twice.Transform, "AdBadge", -112f, 4f, 96f, 62f, Color.White, 10f);
            Label(twice.Transform, "AdText", -112f, 4f, 90f, 60f, "AD", 36, AdPurple, bold: true);
        }

        ButtonLabel(twice.Transform, "Label", 50f, 4f, 200f, 96f, "x2", 64);

        var take = ChunkyButton(card, "btnGet", 0f, -278f, 300f, 100f, BuyGreen, BuyGreenDark);
        ButtonLabel(take.Transform, "Label", 0f, 4f, 280f, 80f, "Collect", 44);
        return go;
    }

    /// <summary>A closed chest with gold bands and a lock, coins heaped on its lid; (x, y) is the middle of its box.</summary>
    private static void Chest(Transform card, float x, float y)
    {
        var chest = Group(card, "Chest", x, y).Transform;
        Rect(chest, "Shadow", 0f, -66f, 250f, 18f, Color.Black.WithAlpha(0.18f));
        Rect(chest, "BoxEdge", 0f, 0f, 236f, 126f, Outline);
        Rect(chest, "Box", 0f, 0f, 224f, 114f, ChestWood);
        Rect(chest, "Planks", 0f, -18f, 224f, 4f, ChestLid);
        Rect(chest, "BandL", -72f, 0f, 20f, 114f, Gold);
        Rect(chest, "BandR", 72f, 0f, 20f, 114f, Gold);
        Rect(chest, "LidEdge", 0f, 86f, 244f, 60f, Outline);
        Rect(chest, "Lid", 0f, 86f, 232f, 48f, ChestLid);
        Rect(chest, "LidBand", 0f, 66f, 232f, 8f, Gold);
        Rect(chest, "LidBandL", -72f, 86f, 20f, 48f, Gold);
        Rect(chest, "LidBandR", 72f, 86f, 20f, 48f, Gold);
        Rect(chest, "LockEdge", 0f, 52f, 44f, 52f, Outline);
        Rect(chest, "Lock", 0f, 52f, 36f, 44f, Gold);
        Rect(chest, "Keyhole", 0f, 48f, 8f, 16f, Outline);
        // Coins heaped on the lid (its top edge is at 116): the bottom row rests on it.
        Coin(chest, "Heap0", -66f, 138f, 46f);
        Coin(chest, "Heap1", 62f, 136f, 44f);
        Coin(chest, "Heap2", -18f, 142f, 52f);
        Coin(chest, "Heap3", 24f, 140f, 48f);
        Coin(chest, "Heap4", -42f, 176f, 44f);
        Coin(chest, "Heap5", 14f, 182f, 48f);
        Rect(chest, "Sparkle", 92f, 176f, 18f, 18f, Color.White, 45f);
        Rect(chest, "SparkleSmall", -100f, 168f, 10f, 10f, Color.White, 45f);
    }
}
