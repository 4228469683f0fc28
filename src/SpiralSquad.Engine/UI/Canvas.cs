using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// The surface UI content is laid out on and drawn from. A root canvas (no canvas above it) in
/// <see cref="CanvasRenderMode.ScreenSpace"/> drives its own rectangle and placement: it is
/// <see cref="UiSystem.ReferenceWidth"/> units wide and as tall as the screen's aspect makes it, its
/// centre sits at the centre of the screen in pixels and its scale is screen width / 750, relative to
/// its parent (keep the parent of a screen canvas untransformed). Root canvases draw in order of
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then hierarchy order, later ones on
/// top. A canvas below another canvas is part of that canvas unless it sets
/// <see cref="OverrideSorting"/>, which gives its content its own place in the order.
/// A world-space canvas is sized by its rectangle and placed by its transform; it takes no pointer input.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;
    private bool _overrideSorting;
    private int _driveWidth = -1;
    private int _driveHeight = -1;
    private Transform? _driveParent;
    private int _worldKeyVersion = -1;
    private int _worldKeyLayout = -1;
    private Matrix4x4 _worldToCanvas = Matrix4x4.Identity;

    /// <summary>Whether the canvas lies on the screen or stands in the world.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value)
                return;
            _renderMode = value;
            _driveWidth = -1;
            TouchRegistry();
        }
    }

    /// <summary>Coarse drawing order of root (or overriding) canvases: higher layers draw on top.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Drawing order inside a sorting layer: higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set is drawn (and hit) by its own sorting layer and order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value)
                return;
            _overrideSorting = value;
            TouchRegistry();
        }
    }

    /// <summary>The canvas's rectangle; throws when the canvas sits on a plain scene object.</summary>
    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"The canvas on '{Name}' needs a UI object: create it with userInterface: true.");

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                    return false;
            }

            return true;
        }
    }

    /// <summary>The outermost canvas above this one, or this canvas.</summary>
    public Canvas RootCanvas => RectTransform.RootCanvas ?? this;

    /// <summary>Screen pixels per canvas unit for a screen-space root canvas; 1 otherwise.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas's rectangle in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>From world space to canvas units measured from this canvas's lower-left corner.</summary>
    internal Matrix4x4 WorldToCanvas
    {
        get
        {
            var rt = RectTransform;
            if (_worldKeyVersion != rt.Version || _worldKeyLayout != rt.LayoutVersion)
            {
                Matrix4x4.Invert(rt.LocalToWorld, out var inverse);
                var min = rt.Rect.Min;
                _worldToCanvas = inverse * Matrix4x4.CreateTranslation(-min.X, -min.Y, 0f);
                _worldKeyVersion = rt.Version;
                _worldKeyLayout = rt.LayoutVersion;
            }

            return _worldToCanvas;
        }
    }

    /// <summary>Brings a screen-space root canvas in line with the current screen size; cheap when nothing changed.</summary>
    internal void SyncToScreen()
    {
        if (_renderMode != CanvasRenderMode.ScreenSpace || IsDestroyed)
        {
            ScaleFactor = 1f;
            return;
        }

        var runtime = Runtime;
        var width = runtime.ScreenWidth;
        var height = runtime.ScreenHeight;
        var parent = Transform.Parent;
        if (width == _driveWidth && height == _driveHeight && parent == _driveParent)
            return;
        _driveWidth = width;
        _driveHeight = height;
        _driveParent = parent;
        if (!IsRootCanvas)
        {
            // A nested canvas is laid out like any other rectangle of its root canvas.
            ScaleFactor = 1f;
            return;
        }

        if (width <= 0 || height <= 0)
            return;
        var scale = width / UiSystem.ReferenceWidth;
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceWidth / width * height);
        var position = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (rt.LocalPosition != position)
            rt.LocalPosition = position;
        var scale3 = new Vector3(scale, scale, scale);
        if (rt.LocalScale != scale3)
            rt.LocalScale = scale3;
        if (rt.LocalRotation != Quaternion.Identity)
            rt.LocalRotation = Quaternion.Identity;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _ = RectTransform;
        Runtime.Ui.AddCanvas(this);
        _driveWidth = -1;
        SyncToScreen();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);

    private void TouchRegistry()
    {
        if (IsActiveAndEnabled)
            Runtime.Ui.TouchCanvases();
    }
}
