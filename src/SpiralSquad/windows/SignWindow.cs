/*
 * Shows the entries of SignMgr as tiles and hands a tap on a tile back to it. OnPreOpen refreshes
 * the entries, adds the tiles still missing and fills them; OnSign signs a day and redraws the
 * tiles. The count of days follows the SignDayChange message between InitMsg and ClearMsg.
 */
using System.Globalization;
using SpiralSquad.Content.UI;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Side;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The daily sign-in: one tile per sign-in day and the number of days signed. Nothing in this game
/// opens it. The day that can be signed is signed by a tap on its tile.
/// </summary>
public sealed class SignWindow : BaseWindowWrapper<SignWindow>
{
    public readonly List<SignItemView> signViewList = new();

    private Transform? daysRoot;
    private Text? txtDays;
    private Button? btnClose;
    private Action<SignItemView>? onSign;

    protected override void InitCtrl()
    {
        daysRoot = Transform.Find("Root/bg/Days");
        txtDays = Util.GetChildControl<Text>(this, "Root/bg/txtDays");
        btnClose = Util.GetChildControl<Button>(this, "Root/bg/btnClose");
    }

    protected override void OnPreOpen()
    {
        var signMgr = SignMgr.Instance;
        signMgr.RefreshList();
        var entries = signMgr.signInfoList;
        if (daysRoot != null)
        {
            // Must be set before the loop, since each new tile takes the handler in its
            // constructor.
            onSign ??= OnSign;
            // Tiles are kept between openings and only the missing ones are built; the count so
            // far is the new tile's index.
            while (signViewList.Count < entries.Count)
                signViewList.Add(new SignItemView(Win_SignWindow.Day(daysRoot, signViewList.Count, entries.Count), onSign));
        }

        // Tiles beyond the entries are emptied, not removed: with 7 tiles and 5 entries, indexes 5
        // and 6 are cleared.
        for (var i = 0; i < signViewList.Count; i++)
        {
            if (i < entries.Count)
                signViewList[i].SetData(entries[i]);
            else
                signViewList[i].ClearData();
        }

        ShowSignDay(signMgr.SignDay);
    }

    protected override void InitMsg()
    {
        Send.RegisterMsg(SendType.SignDayChange, OnSignDayChange);
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.SignDayChange, OnSignDayChange);
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    /// <summary>
    /// The message must carry the number of days as a boxed int in its first element; another type
    /// makes the cast throw.
    /// </summary>
    private void OnSignDayChange(object[] _objs) => ShowSignDay((int)_objs[0]);

    private void OnSign(SignItemView view)
    {
        var signMgr = SignMgr.Instance;
        // Relies on the tapped tile having been given an entry by SetData.
        signMgr.TrySign(view.info!.refSign.Day);
        // Runs whether or not the day was signed, and before the tiles are redrawn, so they show
        // the refreshed state.
        signMgr.RefreshList();
        foreach (var item in signViewList)
            item.Refresh();
    }

    private void ShowSignDay(int days)
    {
        if (txtDays != null)
            Util.SetTextFormat(txtDays, "Days signed: {0}", new object[] { days.ToString(CultureInfo.InvariantCulture) });
    }
}
