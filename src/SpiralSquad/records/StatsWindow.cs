/*
 * Fills a column of texts from StatsMgr when the window opens and hands clicks on the save buttons
 * to SaveTransfer. InitCtrl looks up the controls that InitMsg, ClearMsg and Refresh work on, so
 * it has to run before them. The entries of ROWS, the array built by Values and the layout's Row0
 * to Row8 are matched by index alone, so a row must be added, moved or removed in all three
 * together.
 */
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Records;

/// <summary>
/// The record of the run, and the save's own buttons: export, import from the clipboard (a save file may also
/// be dropped on the window at any time) and start over.
/// </summary>
public sealed class StatsWindow : BaseWindowWrapper<StatsWindow>
{
    /// <summary>The rows of the record, in the order shown.</summary>
    public static readonly string[] ROWS =
    {
        "Time played", "Gold earned", "Fighters bought", "Merges", "Best level", "Bosses beaten", "World changes", "Offers taken", "Taps",
    };

    private readonly Text?[] values = new Text?[ROWS.Length];
    private Button? btnExport;
    private Button? btnImport;
    private Button? btnReset;
    private Button? btnClose;

    protected override void InitCtrl()
    {
        for (var i = 0; i < ROWS.Length; i++)
            values[i] = Util.GetChildControl<Text>(this, "Root/BG/Frame/Card/Rows/Row" + i + "/Value");
        btnExport = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnExport");
        btnImport = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnImport");
        btnReset = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnReset");
        btnClose = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnClose");
    }

    protected override void InitMsg()
    {
        btnExport?.OnClick.AddListener(OnExportClick);
        btnImport?.OnClick.AddListener(OnImportClick);
        btnReset?.OnClick.AddListener(OnResetClick);
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    /// <summary>
    /// Mirrors InitMsg pair by pair; a listener added there needs its removal here.
    /// </summary>
    protected override void ClearMsg()
    {
        btnExport?.OnClick.RemoveListener(OnExportClick);
        btnImport?.OnClick.RemoveListener(OnImportClick);
        btnReset?.OnClick.RemoveListener(OnResetClick);
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        // The only call of Refresh: the figures are those of the moment of opening and do not
        // count on while the window stays open.
        Refresh();
    }

    /// <summary>The record's values as the rows show them, in the game's number notation.</summary>
    public static string[] Values()
    {
        var stats = StatsMgr.Instance;
        // Same order as ROWS. A play time of 3900 seconds, for example, gives 1 hour and 300 / 60
        // = 5 minutes, so the first row reads "1 h 5 min".
        return new[]
        {
            WelcomeBackWindow.AwayText(stats.PlayTime),
            ToolMgr.ACNum(stats.GoldEarned, true, 3),
            ToolMgr.ACNum(stats.FightersBought, false, 3),
            ToolMgr.ACNum(stats.Merges, false, 3),
            stats.BestLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ToolMgr.ACNum(stats.BossesBeaten, false, 3),
            ToolMgr.ACNum(stats.WorldChanges, false, 3),
            ToolMgr.ACNum(stats.OffersTaken, false, 3),
            ToolMgr.ACNum(stats.Taps, false, 3),
        };
    }

    private void Refresh()
    {
        // Needs at least ROWS.Length entries, since the loop runs over the texts; a shorter array
        // would throw.
        var shown = Values();
        for (var i = 0; i < values.Length; i++)
        {
            // A row whose text is null is skipped and the others are still filled.
            if (values[i] is { } text)
                text.Content = shown[i];
        }
    }

    private void OnExportClick() => SaveTransfer.Instance.Export();

    private void OnImportClick()
    {
        CloseWindow();
        SaveTransfer.Instance.ImportFromClipboard();
    }

    private void OnResetClick()
    {
        CloseWindow();
        SaveTransfer.Instance.OfferReset();
    }
}
