/*
 * Builds the save-confirmation dialog in a single pass, nesting a centred card inside an
 * input-blocking root and returning the window object with its texts and two buttons, to which no
 * click handlers are attached here.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Records;
using SpiralSquad.UI;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>The question before a save is replaced: a title, what the new save holds, a green Yes and a grey No ("Root/BG/Frame/Card/...").</summary>
public static class Win_ConfirmSaveWindow
{
    public const string PATH = "ui/Win_ConfirmSaveWindow";

    private const float CardWidth = 620f;
    private const float CardHeight = 640f;

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<ConfirmSaveWindow>(runtime, "Win_ConfirmSaveWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, 0.2f, mask: true, dialog: true);
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;
        var screen = Stretched(root, "BG").Transform;
        var card = FramedPanel(screen, "Frame", "Card", 0f, 0f, CardWidth, CardHeight, Brown, Cream, 10f, 26f).Transform;
        Label(card, "txtTitle", 0f, 240f, 560f, 80f, "Load this save?", 48, Brown, bold: true);
        // Starts empty, as the text depends on the save on offer; its box spans y -70 to 190,
        // which leaves 10 units to the title above and to the note below.
        Label(card, "txtInfo", 0f, 60f, 560f, 260f, string.Empty, 34, Brown);
        Label(card, "txtNote", 0f, -110f, 560f, 60f, "Your current save is kept in the save folder.", 26, BrownLight);
        // Centres at -140 and 140 with a width of 250 leave 30 units between the two buttons.
        var yes = ChunkyButton(card, "btnYes", -140f, -230f, 250f, 100f, BuyGreen, BuyGreenDark);
        ButtonLabel(yes.Transform, "Label", 0f, 4f, 230f, 80f, "Yes", 44);
        // The Unaffordable colours only make this button grey; nothing here disables it.
        var no = ChunkyButton(card, "btnNo", 140f, -230f, 250f, 100f, Unaffordable, UnaffordableDark);
        ButtonLabel(no.Transform, "Label", 0f, 4f, 230f, 80f, "No", 44);
        return go;
    }
}
