using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.UI;

/// <summary>
/// The pointer raycaster of the game's canvases: the standard tests, but at most one graphic per
/// canvas is reported, the one drawn on top (the first in the canvas's graphic list on equal depth),
/// so two overlapping controls of one canvas never both take a tap. Scene objects never block the UI.
/// </summary>
public sealed class VexGraphicRaycaster : GraphicRaycaster
{
    /// <summary>The event camera; screen canvases of this UI need none, so it stays null unless a layout sets one.</summary>
    public Camera? TargetCamera;

    /// <summary>The canvas on the same object, taken on creation.</summary>
    public Canvas? canvas;

    /// <summary>The graphics that passed the tests in the latest raycast.</summary>
    public readonly List<Graphic> m_RaycastResults = new();

    /// <summary>The camera pointer rays of this canvas come from: <see cref="TargetCamera"/> (null for a screen canvas).</summary>
    public Camera? eventCamera => TargetCamera;

    public override void Raycast(PointerInfo eventData, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(resultAppendList);
        m_RaycastResults.Clear();
        Graphic? best = null;
        var graphics = Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (!IsRaycastCandidate(graphic, eventData))
                continue;
            m_RaycastResults.Add(graphic);
            if (best == null || graphic.Depth > best.Depth)
                best = graphic;
        }

        if (best != null)
            resultAppendList.Add(CreateResult(best, eventData));
    }

    protected override void Awake() => canvas = GetComponent<Canvas>();
}
