using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>The way to the settings: the gear in the top-right corner, and Escape on the main screen.</summary>
public sealed partial class MainWindow
{
    private Button? btnSetting;

    private void BindSettings()
    {
        btnSetting = Ctrl<Button>("Root/SettingBtn");
        btnSetting?.OnClick.AddListener(OpenSettings);
    }

    private static void OpenSettings() => WindowMgr.Instance.OpenWindow<SettingWindow>();

    /// <summary>Escape with no dialog open opens the settings; with a dialog open, Escape belongs to that dialog.</summary>
    private void OpenSettingsOnEscape()
    {
        if (Runtime.Input.WasKeyPressed(Key.Escape) && !IsDialogOpen())
            OpenSettings();
    }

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
