using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The new-world window: a "New World" banner over a locked view of the next world, the unlock
/// button with the price in gold, and a close button on the card's corner. "Root/Bg/btnUnlock/Not"
/// is the grey face that replaces the green one while the player cannot afford the world.
/// </summary>
public static class Win_NewMapWindow
{
    public const string PATH = "ui/Win_NewMapWindow";

    private const float CardWidth = 620f;
    private const float CardHeight = 760f;

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<NewMapWindow>(runtime, "Win_NewMapWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, 0.25f, mask: true, dialog: true);
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;

        Shadow(root, "Shadow", 0f, 0f, CardWidth, CardHeight);
        var bg = Panel(root, "Bg", 0f, 0f, CardWidth, CardHeight, Brown, 26f).Transform;
        Panel(bg, "Card", 0f, 0f, CardWidth - 20f, CardHeight - 20f, Cream, 20f);
        Vista(bg, 0f, 60f);
        Ribbon(bg, "Banner", 0f, CardHeight * 0.5f - 8f, 420f, "New World");

        var unlock = ChunkyButton(bg, "btnUnlock", 0f, -250f, 400f, 150f, BuyGreen, BuyGreenDark).Transform;
        ButtonFace(unlock, "Not", 400f, 150f, Unaffordable, UnaffordableDark);
        ButtonLabel(unlock, "Title", 0f, 38f, 380f, 50f, "Unlock", 36);
        Coin(unlock, "Coin", -110f, -20f, 56f);
        Label(unlock, "Text", 30f, -20f, 240f, 70f, "0", 52, Color.White, bold: true, outline: 4f, outlineColor: Brown);

        CloseButton(bg, "btnClose", CardWidth * 0.5f - 20f, CardHeight * 0.5f - 20f, 92f);
        return go;
    }

    /// <summary>A framed view of a dusky, unknown world with a padlock over it.</summary>
    private static void Vista(Transform bg, float x, float y)
    {
        const float width = 500f;
        const float height = 340f;
        var vista = Group(bg, "Vista", x, y).Transform;
        Panel(vista, "Frame", 0f, 0f, width + 20f, height + 20f, Brown, 14f);
        // The sky from its top colour down to the glowing horizon, in bands.
        var top = Color.FromRgb(0x2B1038);
        var horizon = Color.FromRgb(0xFF7A3C);
        const int bands = 6;
        for (var i = 0; i < bands; i++)
        {
            var bandHeight = height / bands;
            Rect(vista, "Sky" + i, 0f, height * 0.5f - bandHeight * (i + 0.5f), width, bandHeight + 1f, Color.Lerp(top, horizon, i / (float)(bands - 1)));
        }

        // Jagged peaks: turned squares placed so that they stay inside the view, their lower corners behind the ground.
        var rock = Color.FromRgb(0x3A3036);
        var farRock = Color.FromRgb(0x5A3A48);
        Rect(vista, "PeakFar0", -140f, -60f, 150f, 150f, farRock, 45f);
        Rect(vista, "PeakFar1", 120f, -45f, 170f, 170f, farRock, 45f);
        Rect(vista, "Peak0", -40f, -40f, 160f, 160f, rock, 45f);
        Rect(vista, "Peak1", 160f, -75f, 120f, 120f, rock, 45f);
        Rect(vista, "Peak2", -170f, -80f, 110f, 110f, rock, 45f);
        Rect(vista, "Ground", 0f, -140f, width, 60f, Color.FromRgb(0x2A2226));
        Panel(vista, "LavaGlow", 40f, -140f, 250f, 30f, Color.FromRgb(0xFF7A1A).WithAlpha(0.35f), 10f);
        Panel(vista, "Lava", 40f, -140f, 210f, 16f, Color.FromRgb(0xFF5A10), 6f);
        Rect(vista, "Spark0", -20f, -112f, 6f, 6f, Color.FromRgb(0xFFB040));
        Rect(vista, "Spark1", 70f, -100f, 5f, 5f, Color.FromRgb(0xFFB040));
        Rect(vista, "Spark2", 120f, -118f, 4f, 4f, Color.FromRgb(0xFFB040));

        if (Icon(vista, "Padlock", 0f, 20f, 150f, UiArt.ICON_LOCK) != null)
            return;
        var padlock = Group(vista, "Padlock", 0f, 10f).Transform;
        Rect(padlock, "ShackleL", -28f, 44f, 14f, 60f, Color.FromRgb(0xB8C2CC));
        Rect(padlock, "ShackleR", 28f, 44f, 14f, 60f, Color.FromRgb(0xB8C2CC));
        Rect(padlock, "ShackleTop", 0f, 72f, 70f, 14f, Color.FromRgb(0xB8C2CC));
        Panel(padlock, "BodyEdge", 0f, 0f, 108f, 88f, Brown, 10f);
        Panel(padlock, "Body", 0f, 0f, 96f, 76f, Gold, 8f);
        Disc(padlock, "Keyhole", 0f, 6f, 20f, Brown);
        Rect(padlock, "KeySlot", 0f, -8f, 8f, 22f, Brown);
    }
}
