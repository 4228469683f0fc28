using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>The settings window. Nothing in this game opens it, and it adds nothing to the base window.</summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
}
