using System.Globalization;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// Announces a fighter level reached for the first time in a world: the fighter of that level, its
/// level and its attack. Closing the first announcement of level 3 asks for a rating, once in the
/// game's life.
/// </summary>
public sealed class LevelUpWindow : BaseWindowWrapper<LevelUpWindow>
{
    private Text? txtLevel;
    private Text? txtIncome;
    private Button? btnOK;
    private GameObject? itemsRoot;

    /// <summary>One picture per level, each named "LV{0}" with its level; filled at the first opening.</summary>
    private readonly List<GameObject> charList = new();

    /// <summary>The level announced.</summary>
    public int Level;

    /// <summary>Opens the window for <paramref name="level"/>; an open window changes to the new level in place.</summary>
    public void OpenWin(int level)
    {
        Level = level;
        WindowMgr.Instance.OpenWindow<LevelUpWindow>();
        if (txtIncome != null)
            txtIncome.Content = string.Format(CultureInfo.InvariantCulture, "ATK: {0}", level * 10);
        if (txtLevel != null)
            txtLevel.Content = string.Format(CultureInfo.InvariantCulture, "LV:{0}", level);
        var shown = string.Format(CultureInfo.InvariantCulture, "LV{0}", level);
        foreach (var item in charList)
            item.SetActive(item.Name == shown);
        SDKBundle.TrackCustomEvent("NewRogueLevel", new object[] { level });
    }

    protected override void InitCtrl()
    {
        txtLevel = Util.GetChildControl<Text>(this, "Root/win/TxtLv");
        txtIncome = Util.GetChildControl<Text>(this, "Root/win/txtNext (1)");
        btnOK = Util.GetChildControl<Button>(this, "Root/win/btnCollect");
        itemsRoot = Transform.Find("Root/win/GameObject")?.GameObject;
    }

    protected override void OnPreOpen()
    {
        if (charList.Count > 0 || itemsRoot == null)
            return;
        foreach (var child in itemsRoot.Transform.Children)
            charList.Add(child.GameObject);
    }

    protected override void InitMsg() => btnOK?.OnClick.AddListener(OnOKClick);

    protected override void ClearMsg() => btnOK?.OnClick.RemoveListener(OnOKClick);

    protected override void OnClose()
    {
        if (!RateMgr.Instance.IsShowRate && Level == 3)
            Send.SendMsg(SendType.ShowRate);
        base.OnClose();
    }

    private void OnOKClick() => CloseWindow();
}
