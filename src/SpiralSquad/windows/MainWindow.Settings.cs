using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>The way to the settings: the gear in the top-right corner (Escape on the main screen opens them too, through the window manager).</summary>
public sealed partial class MainWindow
{
    private Button? btnSetting;

    private void BindSettings()
    {
        btnSetting = Ctrl<Button>("Root/SettingBtn");
        btnSetting?.OnClick.AddListener(OpenSettings);
    }

    private static void OpenSettings() => WindowMgr.Instance.OpenWindow<SettingWindow>();

    /// <summary>Writes the balance, the prices and the income again, after the number notation changed.</summary>
    public void RefreshNumbers()
    {
        shownGold = double.NaN;
        for (var i = 0; i < shownPrice.Length; i++)
            shownPrice[i] = double.NaN;
        RefreshText();
        RefreshSec();
    }
}
