/*
 * Builds the static layout of the record window and returns its root object. Build nests Root, BG,
 * frame and card, then hangs everything else on the card, with positions measured from its centre
 * and y pointing up. Captions come from StatsWindow.ROWS, so that array decides how many rows
 * appear and in which order.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Records;
using SpiralSquad.UI;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The record of the run: a ribbon, one row a figure ("Root/BG/Frame/Card/Rows/Row{i}/Name" and ".../Value"), the
/// save's buttons (export, import from the clipboard, start over) and a close button.
/// </summary>
public static class Win_StatsWindow
{
    public const string PATH = "ui/Win_StatsWindow";

    private const float CardWidth = 640f;
    private const float CardHeight = 1000f;

    // The rows run down from the top of the card under the ribbon.
    private const float FirstRowY = 330f;
    /// <summary>
    /// Nine rows fit: row 8 is centred at 330 - 8 * 62 = -166, while row 9 would land at -228, on
    /// top of the hint at -250.
    /// </summary>
    private const float RowPitch = 62f;

    private static readonly Engine.Rendering.Color RowShade = Brown.WithAlpha(0.08f);

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<StatsWindow>(runtime, "Win_StatsWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, 0.2f, mask: true, dialog: true);
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;
        var screen = Stretched(root, "BG").Transform;
        var card = FramedPanel(screen, "Frame", "Card", 0f, 0f, CardWidth, CardHeight, Brown, Cream, 10f, 26f).Transform;
        Ribbon(card, "Ribbon", 0f, CardHeight * 0.5f, CardWidth + 40f, "Your record");
        CloseButton(card, "btnClose", CardWidth * 0.5f - 20f, CardHeight * 0.5f - 20f, 84f);

        var rows = Group(card, "Rows", 0f, 0f).Transform;
        // The index ties Row{i} to ROWS[i], so reordering the array also changes which row object
        // carries which caption. Even rows get the shade, added before the labels so that it lies
        // behind them.
        for (var i = 0; i < StatsWindow.ROWS.Length; i++)
        {
            var y = FirstRowY - (i * RowPitch);
            var row = Group(rows, "Row" + i, 0f, y).Transform;
            if (i % 2 == 0)
                Panel(row, "Shade", 0f, 0f, CardWidth - 60f, RowPitch - 6f, RowShade, 10f);
            Label(row, "Name", -120f, 0f, 320f, RowPitch - 10f, StatsWindow.ROWS[i], 32, Brown, alignment: Engine.UI.Alignment.MiddleLeft);
            // The boxes of name (-280 to 40) and value (30 to 270) overlap slightly; opposite
            // alignment keeps short texts apart. "0" is only the starting text.
            Label(row, "Value", 150f, 0f, 240f, RowPitch - 10f, "0", 34, Brown, bold: true, alignment: Engine.UI.Alignment.MiddleRight);
        }

        Label(card, "Hint", 0f, -250f, 580f, 50f, "Drop a save file on the window to load it.", 26, BrownLight);
        var export = ChunkyButton(card, "btnExport", -150f, -330f, 270f, 92f, BuyGreen, BuyGreenDark);
        ButtonLabel(export.Transform, "Label", 0f, 4f, 250f, 76f, "Export save", 34);
        var import = ChunkyButton(card, "btnImport", 150f, -330f, 270f, 92f, AdPurple, AdPurpleDark);
        ButtonLabel(import.Transform, "Label", 0f, 4f, 250f, 76f, "Import from clipboard", 26);
        var reset = ChunkyButton(card, "btnReset", 0f, -440f, 300f, 80f, CloseRed, CloseRedDark);
        ButtonLabel(reset.Transform, "Label", 0f, 4f, 280f, 66f, "Start over", 32);
        return go;
    }
}
