using SpiralSquad.Engine;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The UI root of the start scene: "UIRoot" with one screen canvas per window layer, in drawing order,
/// each taking the pointer through the game's raycaster.
/// </summary>
internal static class UIRoot
{
    public const string NAME = "UIRoot";

    /// <summary>The layer canvases in the order of <see cref="WindowType"/>; later ones draw on top.</summary>
    public static readonly IReadOnlyList<string> PANELS = new[] { "NormalPanel", "ModalPanel", "TipsPanel", "SystemPanel" };

    public static GameObject Build(Runtime runtime) => runtime.Scene.Build(() =>
    {
        // A plain, untransformed parent: each canvas below it places itself on the screen.
        var root = new GameObject(runtime, NAME) { Layer = LayerTable.UI };
        for (var i = 0; i < PANELS.Count; i++)
        {
            var panel = GameObject.Create(PANELS[i], root.Transform, userInterface: true);
            panel.Layer = LayerTable.UI;
            panel.AddComponent<Canvas>().SortingOrder = i;
            panel.AddComponent<VexGraphicRaycaster>();
        }

        root.AddComponent<UIRootTwoD>();
        return root;
    });
}
