using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The level-up window: a cream card under a "Level Up" banner, the fighter of the new level on a
/// pedestal in front of turning rays, its level on a brown badge, its attack, and the collect
/// button. "Root/win/GameObject" holds one fighter picture per level, "LV1" to "LV10".
/// </summary>
public static class Win_LevelUpWindow
{
    public const string PATH = "ui/Win_LevelUpWindow";

    // The card, and the height of the fighters' feet inside it.
    private const float CardWidth = 620f;
    private const float CardHeight = 860f;
    private const float FeetY = -40f;

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<LevelUpWindow>(runtime, "Win_LevelUpWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, 0.25f, mask: true, dialog: true);
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;

        Shadow(root, "Shadow", 0f, 10f, CardWidth, CardHeight);
        var win = Panel(root, "win", 0f, 10f, CardWidth, CardHeight, Brown, 24f).Transform;
        Panel(win, "Card", 0f, 0f, CardWidth - 16f, CardHeight - 16f, Cream, 18f);
        Panel(win, "Stage", 0f, 150f, CardWidth - 60f, 470f, Color.FromRgb(0xBFE3F7), 16f);
        Sunburst(win, "Rays", 0f, 150f, 520f, 6, Color.White.WithAlpha(0.45f), 14f);
        if (Art(win, UiArt.GLOW) != null)
            Glow(win, "Glow", 0f, 150f, 440f, Color.FromRgb(0xFFF1C0));
        else
            Disc(win, "Glow", 0f, 150f, 380f, Color.FromRgb(0xFFF1C0).WithAlpha(0.75f));
        Panel(win, "Pedestal", 0f, FeetY - 14f, 250f, 30f, BrownLight, 8f);
        Rect(win, "PedestalTop", 0f, FeetY - 3f, 234f, 6f, Color.FromRgb(0xA8743E));

        var items = Group(win, "GameObject", 0f, FeetY).Transform;
        for (var level = 1; level <= 10; level++)
            FighterPicture.Build(items, level, 0f, 0f).SetActive(false);

        Ribbon(win, "Banner", 0f, CardHeight * 0.5f - 6f, 500f, "Level Up");

        Panel(win, "Badge", 0f, -125f, 240f, 84f, Brown, 14f);
        Label(win, "TxtLv", 0f, -125f, 230f, 80f, "LV:1", 56, Gold, bold: true);
        Label(win, "txtNext (1)", 0f, -205f, 500f, 60f, "ATK: 10", 46, Brown, bold: true);

        var collect = ChunkyButton(win, "btnCollect", 0f, -325f, 340f, 116f, BuyGreen, BuyGreenDark);
        ButtonLabel(collect.Transform, "Label", 0f, 4f, 320f, 90f, "Collect", 50);
        return go;
    }
}
