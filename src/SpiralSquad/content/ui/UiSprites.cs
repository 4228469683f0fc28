using SpiralSquad.Engine;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The two plain shapes the framework's windows draw with: a rounded box (nine-sliced, so panels of any
/// size keep round corners) and a disc, both white so images tint them. They are the painted sprites
/// of the "UI" atlas.
/// </summary>
internal static class UiSprites
{
    public static Sprite? Round(Runtime runtime) => runtime.Resources.LoadSprite(UiArt.ATLAS, UiArt.PANEL);

    public static Sprite? Circle(Runtime runtime) => runtime.Resources.LoadSprite(UiArt.ATLAS, UiArt.CIRCLE);
}
