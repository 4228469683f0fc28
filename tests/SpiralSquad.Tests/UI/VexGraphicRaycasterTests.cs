/*
 * Checks which graphic takes the pointer on a canvas with a VexGraphicRaycaster. The constructor
 * builds the canvas, and the helpers add children of 200 by 100 to it; buttons write their name to
 * _taps when clicked. Creation order matters, because a later child is drawn over an earlier one.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class VexGraphicRaycasterTests : IDisposable
{
    private readonly CleanRun _run = new();
    private readonly List<string> _taps = new();
    private readonly GameObject _canvas;

    public VexGraphicRaycasterTests()
    {
        _canvas = new GameObject(_run.Runtime, "Canvas", userInterface: true);
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<VexGraphicRaycaster>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Of_two_overlapping_buttons_only_the_one_drawn_on_top_takes_the_tap()
    {
        Button("Under", new Vector2(0, 0));
        Button("Over", new Vector2(20, 0));
        var results = new List<RaycastResult>();
        // Position 0 lies at x 375. "Under" thus spans 275 to 475 and "Over" 295 to 495, so x 385
        // is inside both.
        var centre = new Vector2(375 + 10, 667);

        _run.Runtime.Ui.RaycastAll(centre, results);
        _run.Runtime.Input.ReportPointerDown(centre);
        // Press and release at the same point are reported before a single tick, which turns them
        // into one click.
        _run.Runtime.Input.ReportPointerUp(centre);
        _run.Runtime.Tick(1f / 60f);

        Assert.Equal("Over", Assert.Single(results).GameObject!.Name);
        Assert.Equal(new[] { "Over" }, _taps);
        // The raycaster's own list keeps both hits; only the topmost is passed on to the caller.
        Assert.Equal(2, _canvas.GetComponent<VexGraphicRaycaster>()!.m_RaycastResults.Count);
    }

    [Fact]
    public void Graphics_that_are_no_raycast_targets_let_the_pointer_through()
    {
        Button("Under", new Vector2(0, 0));
        // The cover has the same place and size and is created later, so it would win if it were a
        // raycast target.
        var cover = UiObject("Cover", new Vector2(0, 0)).AddComponent<Image>();
        cover.RaycastTarget = false;

        Assert.True(_run.Runtime.Ui.RaycastTopmost(new Vector2(375, 667), out var hit));
        Assert.Equal("Under", hit.GameObject!.Name);
    }

    private void Button(string name, Vector2 position)
    {
        var go = UiObject(name, position);
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => _taps.Add(name));
    }

    private GameObject UiObject(string name, Vector2 position)
    {
        var go = GameObject.Create(name, _canvas.Transform, userInterface: true);
        go.RectTransform!.SizeDelta = new Vector2(200, 100);
        go.RectTransform.AnchoredPosition = position;
        return go;
    }
}
