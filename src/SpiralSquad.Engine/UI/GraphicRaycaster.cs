using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under the pointer; put it on the object of a screen canvas for
/// that canvas to take pointer input. Its graphics are those below the canvas that no nearer canvas
/// with its own raycaster claims. The standard test keeps a graphic that was drawn in the latest UI
/// pass, is a raycast target, lies under no canvas group that blocks raycasts, has the pointer
/// inside its rectangle and passes its own <see cref="Graphic.Raycast"/>; hits are appended highest
/// depth first. Derive from it to change which graphics count or how many are reported.
/// </summary>
public class GraphicRaycaster : Component
{
    private readonly List<Graphic> _graphics = new();

    /// <summary>The canvas on the same object, or null when there is none.</summary>
    public Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>Graphics of this raycaster's canvas in drawing order, as of the latest UI pass.</summary>
    protected IReadOnlyList<Graphic> Graphics => _graphics;

    internal int PassStamp { get; set; } = -1;

    /// <summary>Appends the hits for <paramref name="eventData"/>'s position to <paramref name="resultAppendList"/>, topmost first.</summary>
    public virtual void Raycast(PointerInfo eventData, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(resultAppendList);
        var start = resultAppendList.Count;
        for (var i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            if (IsRaycastCandidate(graphic, eventData))
                resultAppendList.Add(CreateResult(graphic, eventData));
        }

        // Stable: equal depths keep the order of the graphic list.
        for (var i = start + 1; i < resultAppendList.Count; i++)
        {
            var item = resultAppendList[i];
            var j = i - 1;
            while (j >= start && resultAppendList[j].Depth < item.Depth)
            {
                resultAppendList[j + 1] = resultAppendList[j];
                j--;
            }

            resultAppendList[j + 1] = item;
        }
    }

    /// <summary>
    /// The standard filter: drawn in the latest pass, a raycast target, not under a group that
    /// blocks raycasts, pointer inside the rectangle, and the graphic's own test. Nothing clips
    /// graphics in this UI, so none is ever culled.
    /// </summary>
    protected virtual bool IsRaycastCandidate(Graphic graphic, PointerInfo eventData)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(eventData);
        if (graphic.Depth < 0 || !graphic.RaycastTarget || !graphic.PassBlocksRaycasts)
            return false;
        return graphic.RectTransform.ContainsScreenPoint(eventData.Position) && graphic.Raycast(eventData.Position);
    }

    /// <summary>A result for <paramref name="graphic"/> carrying this raycaster, its depth and its canvas's order.</summary>
    protected RaycastResult CreateResult(Graphic graphic, PointerInfo eventData)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(eventData);
        var group = graphic.PassGroup;
        return new RaycastResult
        {
            GameObject = graphic.GameObject,
            Graphic = graphic,
            Module = this,
            Distance = 0f,
            ScreenPosition = eventData.Position,
            DisplayIndex = 0,
            Depth = graphic.Depth,
            SortingLayer = group?.SortingLayer ?? 0,
            SortingOrder = group?.SortingOrder ?? 0,
            CanvasRank = group?.Rank ?? 0,
        };
    }

    internal void BeginPass(int stamp)
    {
        PassStamp = stamp;
        _graphics.Clear();
    }

    internal void AddGraphic(Graphic graphic) => _graphics.Add(graphic);
}
