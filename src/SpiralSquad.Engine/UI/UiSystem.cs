using System.Numerics;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Scene;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// The 2D UI of a runtime: keeps the screen canvases in step with the screen, lays out layout
/// groups, routes the frame's pointer events to the UI under them through the canvases'
/// raycasters, and hands the drawing backend the list of graphics to draw.
/// <para>
/// Each pass (pointer input at the start of a frame, a raycast, a draw list) walks the active
/// screen canvases afresh, so the order it sees is the hierarchy as it stands: canvases by sorting
/// layer, sorting order, then hierarchy order; inside a canvas, graphics in hierarchy order, the
/// last sibling on top.
/// </para>
/// Pointer events go to the topmost graphic hit. Down goes to the nearest object at or above it
/// that takes pointer-down (a <see cref="Button"/>, an <see cref="PointerListener"/> or any component
/// with <see cref="IPointerDownTarget"/>); up goes back to that object; a tap (click) fires when
/// the pointer is lifted over the same tap handler it went down on. Enter and exit follow the
/// object under the pointer while it is held, and exit fires when it is lifted.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Width of every screen canvas in canvas units, whatever the screen.</summary>
    public const float ReferenceWidth = 750f;

    /// <summary>Height of the reference portrait layout; a screen canvas is as tall as the screen's aspect makes it.</summary>
    public const float ReferenceHeight = 1334f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly GroupList _screen = new();
    private readonly GroupList _world = new();
    private readonly List<GraphicRaycaster> _raycasters = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly PointerInfo _pointer = new();
    private readonly PointerInfo _query = new();
    private int[] _extraGlyphs = Array.Empty<int>();
    private GameObject? _tapTarget;
    private int _passStamp;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    /// <summary>Raised when any interactable button is clicked, before its own listeners run (a click sound, say).</summary>
    public event Action? ButtonClicked;

    internal void NotifyButtonClicked() => ButtonClicked?.Invoke();

    /// <summary>True when a pointer down or up of this frame landed on a UI graphic (so it should not reach the scene).</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>
    /// Characters the texts may show beyond the UI font's basic set (Latin, Greek, Cyrillic, Vietnamese):
    /// the scripts of the language in use. The window rasterises them from the fonts that carry them.
    /// </summary>
    public IReadOnlyList<int> ExtraGlyphs => _extraGlyphs;

    /// <summary>Bumped whenever <see cref="ExtraGlyphs"/> changes.</summary>
    public int ExtraGlyphsVersion { get; private set; }

    /// <summary>Asks for the characters of <paramref name="codepoints"/> to be drawable (sorted, duplicates dropped); the same set again changes nothing.</summary>
    public void RequestGlyphs(IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var set = codepoints.Distinct().Order().ToArray();
        if (set.AsSpan().SequenceEqual(_extraGlyphs))
            return;
        _extraGlyphs = set;
        ExtraGlyphsVersion++;
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Screen pixels per canvas unit: screen width / 750.</summary>
    public float ScaleFactor => _runtime.ScreenWidth > 0 ? _runtime.ScreenWidth / ReferenceWidth : 1f;

    /// <summary>Size of a screen canvas in canvas units: 750 wide, 750 / screen width x screen height tall.</summary>
    public Vector2 CanvasSize => new(
        ReferenceWidth,
        _runtime.ScreenWidth > 0 ? ReferenceWidth / _runtime.ScreenWidth * _runtime.ScreenHeight : ReferenceHeight);

    /// <summary>Bumped whenever canvases appear, go or change how they sort; rectangle caches key on it.</summary>
    internal int CanvasEpoch { get; private set; }

    /// <summary>A screen pixel position (from the lower-left corner) in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPosition) => screenPosition / ScaleFactor;

    /// <summary>A position in canvas units as screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPosition) => canvasPosition * ScaleFactor;

    /// <summary>Every graphic under a screen pixel that the raycasters report, topmost first; the list is cleared first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        _query.Reset();
        _query.Position = screenPosition;
        Raycast(_query, results);
    }

    /// <summary>The topmost graphic under a screen pixel; false when the pixel is over no UI.</summary>
    public bool RaycastTopmost(Vector2 screenPosition, out RaycastResult result)
    {
        RaycastAll(screenPosition, _hits);
        result = _hits.Count > 0 ? _hits[0] : default;
        return _hits.Count > 0;
    }

    /// <summary>True when a UI graphic that takes taps lies under <paramref name="screenPosition"/>.</summary>
    public bool IsPointerOverUi(Vector2 screenPosition) => RaycastTopmost(screenPosition, out _);

    /// <summary>
    /// The object a tap at a screen pixel would reach: the nearest tap handler (a button, an event
    /// trigger) at or above the topmost graphic there; null when the tap would reach none.
    /// </summary>
    public GameObject? TapTargetAt(Vector2 screenPosition) =>
        RaycastTopmost(screenPosition, out var top) ? FindHandler(top.GameObject, PointerEventType.PointerClick) : null;

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the visible graphics of the screen
    /// canvases in drawing order, back to front, corners in screen pixels. Fully transparent
    /// graphics and empty texts are left out.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        PrepareScreen();
        Emit(_screen.Active, items, screenSpace: true);
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the visible graphics of the world-space
    /// canvases, canvas by canvas in sorting order and each canvas back to front, corners in world units.
    /// </summary>
    public void CollectWorldDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        _world.Reset();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas)
                continue;
            var group = _world.Rent(canvas, canvas);
            Visit(canvas.Transform, group, _world, 1f, true, true, null);
        }

        SortGroups(_world.Active);
        Emit(_world.Active, items, screenSpace: false);
    }

    internal bool IsCurrentPass(int stamp) => stamp == _passStamp;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        CanvasEpoch++;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        CanvasEpoch++;
    }

    internal void TouchCanvases() => CanvasEpoch++;

    internal void ProcessInput()
    {
        PointerConsumed = false;
        var events = _runtime.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var data = _pointer;
            data.Reset();
            data.Delta = e.Phase == PointerPhase.Down ? Vector2.Zero : e.Position - data.Position;
            data.Position = e.Position;
            Raycast(data, _hits);
            var top = _hits.Count > 0 ? _hits[0] : default;
            data.PointerCurrentRaycast = top;
            var hit = top.GameObject;
            if (hit != null && e.Phase != PointerPhase.Moved)
                PointerConsumed = true;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    UpdateHover(data, hit);
                    Press(data, hit, top);
                    break;
                case PointerPhase.Moved:
                    UpdateHover(data, hit);
                    break;
                case PointerPhase.Up:
                    Release(data, hit);
                    UpdateHover(data, null);
                    break;
            }
        }
    }

    private void Raycast(PointerInfo data, List<RaycastResult> results)
    {
        results.Clear();
        PrepareScreen();
        for (var i = 0; i < _raycasters.Count; i++)
        {
            var raycaster = _raycasters[i];
            if (raycaster.IsActiveAndEnabled)
                raycaster.Raycast(data, results);
        }

        SortResults(results);
    }

    private void Press(PointerInfo data, GameObject? hit, RaycastResult top)
    {
        data.PressPosition = data.Position;
        data.PointerPressRaycast = top;
        data.RawPointerPress = hit;
        var downHandler = FindHandler(hit, PointerEventType.PointerDown);
        Execute(downHandler, PointerEventType.PointerDown, data);
        _tapTarget = FindHandler(hit, PointerEventType.PointerClick);
        data.PointerPress = downHandler ?? _tapTarget;
    }

    private void Release(PointerInfo data, GameObject? hit)
    {
        Execute(data.PointerPress, PointerEventType.PointerUp, data);
        var tapHandler = FindHandler(hit, PointerEventType.PointerClick);
        if (_tapTarget != null && _tapTarget == tapHandler)
            Execute(tapHandler, PointerEventType.PointerClick, data);
        _tapTarget = null;
        data.PointerPress = null;
        data.RawPointerPress = null;
    }

    /// <summary>Exit on the old object and its ancestors up to the common one, then enter down to the new object.</summary>
    private void UpdateHover(PointerInfo data, GameObject? target)
    {
        var old = data.PointerEnter;
        if (old == target)
            return;
        if (old != null)
        {
            for (var t = old.Transform; t != null; t = t.Parent)
            {
                if (target != null && target.Transform.IsChildOf(t))
                    break;
                Execute(t.GameObject, PointerEventType.PointerExit, data);
            }
        }

        data.PointerEnter = target;
        if (target == null)
            return;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            if (old != null && !old.IsDestroyed && old.Transform.IsChildOf(t))
                break;
            Execute(t.GameObject, PointerEventType.PointerEnter, data);
        }
    }

    private static GameObject? FindHandler(GameObject? start, PointerEventType kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && Handles(c, kind))
                    return t.GameObject;
            }
        }

        return null;
    }

    private static bool Handles(Component c, PointerEventType kind) => kind switch
    {
        PointerEventType.PointerDown => c is IPointerDownTarget,
        PointerEventType.PointerUp => c is IPointerUpTarget,
        PointerEventType.PointerClick => c is IPointerClickTarget,
        PointerEventType.PointerEnter => c is IPointerEnterTarget,
        PointerEventType.PointerExit => c is IPointerExitTarget,
        _ => false,
    };

    /// <summary>Calls every active handler of that kind on the object itself.</summary>
    private static void Execute(GameObject? go, PointerEventType kind, PointerInfo data)
    {
        if (go == null || go.IsDestroyed)
            return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case PointerEventType.PointerDown when c is IPointerDownTarget down:
                    down.OnPointerDown(data);
                    break;
                case PointerEventType.PointerUp when c is IPointerUpTarget up:
                    up.OnPointerUp(data);
                    break;
                case PointerEventType.PointerClick when c is IPointerClickTarget click:
                    click.OnPointerClick(data);
                    break;
                case PointerEventType.PointerEnter when c is IPointerEnterTarget enter:
                    enter.OnPointerEnter(data);
                    break;
                case PointerEventType.PointerExit when c is IPointerExitTarget exit:
                    exit.OnPointerExit(data);
                    break;
            }
        }
    }

    /// <summary>One pass over the screen canvases: layout, draw order, graphics per raycaster.</summary>
    private void PrepareScreen()
    {
        _passStamp++;
        _screen.Reset();
        _raycasters.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsRootCanvas)
                continue;
            canvas.SyncToScreen();
            var group = _screen.Rent(canvas, canvas);
            Visit(canvas.Transform, group, _screen, 1f, true, true, null);
        }

        SortGroups(_screen.Active);
    }

    private void Visit(Transform t, UiDrawGroup group, GroupList groups, float alpha, bool blocks, bool interactable, GraphicRaycaster? raycaster)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGroup cg when cg.Enabled:
                    if (cg.IgnoreParentGroups)
                    {
                        alpha = cg.Alpha;
                        blocks = cg.BlocksRaycasts;
                        interactable = cg.Interactable;
                    }
                    else
                    {
                        alpha *= cg.Alpha;
                        blocks &= cg.BlocksRaycasts;
                        interactable &= cg.Interactable;
                    }

                    break;
                case Canvas canvas when canvas != group.Canvas && !canvas.IsDestroyed:
                    if (!canvas.Enabled)
                        return;
                    if (canvas.OverrideSorting)
                        group = groups.Rent(canvas, group.RootCanvas);
                    break;
                case GraphicRaycaster rc when rc.Enabled && !rc.IsDestroyed && groups == _screen:
                    if (rc.PassStamp != _passStamp)
                    {
                        rc.BeginPass(_passStamp);
                        _raycasters.Add(rc);
                    }

                    raycaster = rc;
                    break;
                case LayoutGroup layout when layout.Enabled && !layout.IsDestroyed:
                    layout.Rebuild();
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic when graphic.Enabled && !graphic.IsDestroyed:
                    graphic.PassStamp = _passStamp;
                    graphic.PassDepth = group.Graphics.Count;
                    graphic.PassGroup = group;
                    graphic.PassGroupAlpha = alpha;
                    graphic.PassBlocksRaycasts = blocks;
                    group.Graphics.Add(graphic);
                    raycaster?.AddGraphic(graphic);
                    break;
                case Button button when button.Enabled && !button.IsDestroyed:
                    button.SyncLook(interactable);
                    break;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], group, groups, alpha, blocks, interactable, raycaster);
    }

    private static void Emit(List<UiDrawGroup> groups, List<UiDrawItem> items, bool screenSpace)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var graphics = group.Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var graphic = graphics[i];
                var color = graphic.Color * graphic.Tint;
                var alpha = color.A * graphic.PassGroupAlpha;
                if (alpha <= 0f)
                    continue;
                var rt = graphic.RectTransform;
                Quad quad;
                Vector2 unitScale;
                if (screenSpace)
                {
                    quad = rt.GetScreenQuad();
                    unitScale = rt.GetCanvasUnitScale() * group.RootCanvas.ScaleFactor;
                }
                else
                {
                    quad = rt.GetWorldQuad();
                    var m = rt.LocalToWorld;
                    unitScale = new Vector2(Vector3.TransformNormal(Vector3.UnitX, m).Length(), Vector3.TransformNormal(Vector3.UnitY, m).Length());
                }

                var item = new UiDrawItem
                {
                    Graphic = graphic,
                    Canvas = group.RootCanvas,
                    Quad = quad,
                    LocalSize = rt.Size,
                    UnitScale = unitScale,
                    Color = color.WithAlpha(alpha),
                    SortingLayer = group.SortingLayer,
                    SortingOrder = group.SortingOrder,
                    Depth = i,
                };
                if (graphic.Describe(ref item))
                    items.Add(item);
            }
        }
    }

    /// <summary>Stable sort by sorting layer, then sorting order, then hierarchy order; ranks follow.</summary>
    private static void SortGroups(List<UiDrawGroup> groups)
    {
        for (var i = 1; i < groups.Count; i++)
        {
            var item = groups[i];
            var j = i - 1;
            while (j >= 0 && CompareGroups(groups[j], item) > 0)
            {
                groups[j + 1] = groups[j];
                j--;
            }

            groups[j + 1] = item;
        }

        for (var i = 0; i < groups.Count; i++)
            groups[i].Rank = i;
    }

    private static int CompareGroups(UiDrawGroup a, UiDrawGroup b)
    {
        if (a.SortingLayer != b.SortingLayer)
            return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        return CompareHierarchy(a.Canvas.Transform, b.Canvas.Transform);
    }

    /// <summary>Negative when <paramref name="a"/> comes first in a depth-first walk of the scene.</summary>
    private static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b)
            return 0;
        int depthA = Depth(a), depthB = Depth(b);
        Transform ta = a, tb = b;
        while (depthA > depthB)
        {
            ta = ta.Parent!;
            depthA--;
            if (ta == b)
                return 1;
        }

        while (depthB > depthA)
        {
            tb = tb.Parent!;
            depthB--;
            if (tb == a)
                return -1;
        }

        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            depth++;
        return depth;
    }

    /// <summary>Stable sort, topmost first: sorting layer, sorting order, canvas rank, depth (higher first), then distance.</summary>
    private static void SortResults(List<RaycastResult> results)
    {
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Above(item, results[j]))
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    private static bool Above(in RaycastResult a, in RaycastResult b)
    {
        if (a.SortingLayer != b.SortingLayer)
            return a.SortingLayer > b.SortingLayer;
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder > b.SortingOrder;
        if (a.CanvasRank != b.CanvasRank)
            return a.CanvasRank > b.CanvasRank;
        if (a.Depth != b.Depth)
            return a.Depth > b.Depth;
        return a.Distance < b.Distance;
    }

    /// <summary>Draw groups of a pass, reused from pass to pass so that a pass allocates nothing.</summary>
    private sealed class GroupList
    {
        private readonly List<UiDrawGroup> _pool = new();

        public List<UiDrawGroup> Active { get; } = new();

        public void Reset() => Active.Clear();

        public UiDrawGroup Rent(Canvas canvas, Canvas root)
        {
            if (_pool.Count <= Active.Count)
                _pool.Add(new UiDrawGroup());
            var group = _pool[Active.Count];
            group.Graphics.Clear();
            group.Canvas = canvas;
            group.RootCanvas = root;
            group.SortingLayer = canvas.SortingLayer;
            group.SortingOrder = canvas.SortingOrder;
            Active.Add(group);
            return group;
        }
    }
}
