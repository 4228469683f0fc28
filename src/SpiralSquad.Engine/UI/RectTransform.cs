using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle laid out inside its parent's rectangle.
/// <para>
/// The anchors are fractions of the parent's rectangle (0,0 lower left, 1,1 upper right); apart they
/// stretch the rectangle with the parent. <see cref="SizeDelta"/> is the size beyond the anchors'
/// span, <see cref="Pivot"/> the point of the rectangle (as fractions of its size) that the local
/// position places, and <see cref="AnchoredPosition"/> the pivot's offset from the anchor point.
/// The local position's x and y always follow from these values; setting the local position (or the
/// world position) moves the anchored position instead. The anchored position stays when the parent
/// changes size or the object changes parent, so content pinned to an edge follows that edge.
/// </para>
/// Rectangles in canvas units and screen pixels are derived from the transform chain and cached until
/// something above or in this object changes.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private bool _syncing;

    private int _canvasKeyVersion = -1;
    private int _canvasKeyEpoch = -1;
    private Canvas? _rootCanvas;
    private CacheKey _cacheKey;
    private bool _cacheValid;
    private Matrix4x4 _toCanvas;
    private Quad _canvasQuad;
    private Vector2 _unitScale;

    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value)
                return;
            _anchorMin = value;
            Sync();
        }
    }

    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value)
                return;
            _anchorMax = value;
            Sync();
        }
    }

    /// <summary>The point of the rectangle, as fractions of its size, that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
                return;
            _pivot = value;
            Sync();
        }
    }

    /// <summary>Offset of the pivot from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value)
                return;
            _anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>Size beyond the span of the anchors; the whole size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
                return;
            _sizeDelta = value;
            Sync();
        }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Sync();
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Sync();
        }
    }

    /// <summary>The rectangle in its own units, with the pivot at the origin.</summary>
    public Rect Rect => _rect;

    /// <summary>The rectangle's width and height in its own units.</summary>
    public Vector2 Size => _rect.Size;

    /// <summary>Bumped whenever this rectangle's size or pivot changes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The outermost canvas above (or on) this object, or null outside any canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            var ui = GameObject.Runtime.Ui;
            if (_canvasKeyVersion != Version || _canvasKeyEpoch != ui.CanvasEpoch)
            {
                _rootCanvas = FindRootCanvas();
                _canvasKeyVersion = Version;
                _canvasKeyEpoch = ui.CanvasEpoch;
            }

            return _rootCanvas;
        }
    }

    /// <summary>Sets the anchors to the parent's corners and the offsets to zero: the rectangle covers its parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Sync();
    }

    /// <summary>Corners in world units (the space the transform chain ends in).</summary>
    public Quad GetWorldQuad()
    {
        var m = LocalToWorld;
        return new Quad(
            Vector3.Transform(new Vector3(_rect.X, _rect.Y, 0f), m),
            Vector3.Transform(new Vector3(_rect.X, _rect.YMax, 0f), m),
            Vector3.Transform(new Vector3(_rect.XMax, _rect.YMax, 0f), m),
            Vector3.Transform(new Vector3(_rect.XMax, _rect.Y, 0f), m));
    }

    /// <summary>
    /// Corners in units of the root canvas, measured from its lower-left corner (z = 0 for flat
    /// content). Without a canvas above, these are world units.
    /// </summary>
    public Quad GetCanvasQuad()
    {
        EnsureCache();
        return _canvasQuad;
    }

    /// <summary>Corners in screen pixels from the lower-left corner of the screen; all zero under a world-space canvas.</summary>
    public Quad GetScreenQuad()
    {
        EnsureCache();
        var root = _rootCanvas;
        if (root == null)
            return _canvasQuad;
        return root.RenderMode == CanvasRenderMode.ScreenSpace ? _canvasQuad.Scaled(root.ScaleFactor) : default;
    }

    /// <summary>Bounds of the rectangle in canvas units from the canvas's lower-left corner.</summary>
    public Rect GetCanvasRect() => GetCanvasQuad().Bounds;

    /// <summary>Bounds of the rectangle in screen pixels from the lower-left corner.</summary>
    public Rect GetScreenRect() => GetScreenQuad().Bounds;

    /// <summary>How long one local unit of this rectangle is along its x and y axes, in canvas units.</summary>
    public Vector2 GetCanvasUnitScale()
    {
        EnsureCache();
        return _unitScale;
    }

    /// <summary>
    /// The point of this rectangle's plane under a screen pixel, in its own units (pivot at the
    /// origin); false when there is none (a world-space canvas, a collapsed scale or an edge-on turn).
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        EnsureCache();
        var root = _rootCanvas;
        var canvasPoint = screenPoint;
        if (root != null)
        {
            if (root.RenderMode != CanvasRenderMode.ScreenSpace || root.ScaleFactor <= 0f)
                return false;
            canvasPoint = screenPoint / root.ScaleFactor;
        }

        if (!Matrix4x4.Invert(_toCanvas, out var toLocal))
            return false;
        // Follow the canvas's depth axis from the pointer until it meets this rectangle's plane.
        var start = Vector3.Transform(new Vector3(canvasPoint, 0f), toLocal);
        var along = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(along.Z) < 1e-8f)
            return false;
        var hit = start - along * (start.Z / along.Z);
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>True when the screen pixel lies inside this rectangle, whatever its rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && _rect.Contains(local);

    private protected override void OnLocalPositionChanged()
    {
        if (_syncing)
            return;
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
    }

    private protected override void OnParentChanged() => Sync();

    private Rect ParentRect() => Parent is RectTransform parent ? parent._rect : Rect.Zero;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentRect.Size;

    /// <summary>Re-derives the rectangle and the local position, then lets children follow a changed rectangle.</summary>
    private void Sync()
    {
        var parentRect = ParentRect();
        var size = (_anchorMax - _anchorMin) * parentRect.Size + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var target = AnchorReference(parentRect) + _anchoredPosition;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            _syncing = true;
            try
            {
                LocalPosition = new Vector3(target, local.Z);
            }
            finally
            {
                _syncing = false;
            }
        }

        if (rect == _rect)
            return;
        _rect = rect;
        LayoutVersion++;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
                child.Sync();
        }
    }

    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (Transform? t = this; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null)
                found = canvas;
        }

        return found;
    }

    private void EnsureCache()
    {
        var root = RootCanvas;
        root?.SyncToScreen();
        root = RootCanvas;
        var key = new CacheKey(Version, LayoutVersion, GameObject.Runtime.Ui.CanvasEpoch, root?.RectTransform.LayoutVersion ?? -1, root);
        if (_cacheValid && key == _cacheKey)
            return;
        _toCanvas = root == null ? LocalToWorld : LocalToWorld * root.WorldToCanvas;
        var m = _toCanvas;
        _canvasQuad = new Quad(
            Vector3.Transform(new Vector3(_rect.X, _rect.Y, 0f), m),
            Vector3.Transform(new Vector3(_rect.X, _rect.YMax, 0f), m),
            Vector3.Transform(new Vector3(_rect.XMax, _rect.YMax, 0f), m),
            Vector3.Transform(new Vector3(_rect.XMax, _rect.Y, 0f), m));
        _unitScale = new Vector2(Vector3.TransformNormal(Vector3.UnitX, m).Length(), Vector3.TransformNormal(Vector3.UnitY, m).Length());
        _cacheKey = key;
        _cacheValid = true;
    }

    private readonly record struct CacheKey(int Version, int Layout, int Epoch, int CanvasLayout, Canvas? Canvas);
}
