/*
 * Checks the Util setters for images, texts and pointer listeners, and the ToolMgr helpers for
 * colours, rectangle overlap and camera rays. The tests build small scene objects on the runtime
 * of a CleanRun, call one helper and read back the component or the logged errors. The run is new
 * for each test case and is disposed after it, so sprites, layer names and errors do not carry
 * over. NewImage and Rect create the UI objects that several tests need.
 */
using System.Numerics;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class UiSetterTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_missing_sprite_is_logged_and_assigned_all_the_same()
    {
        var image = NewImage();
        // Starts with a sprite, so that the null below proves an assignment and not just an
        // untouched image.
        image.Sprite = new Sprite("Old", "old", new Vector2(10));

        Util.SetSprite(image, "btn_add", "Main", false);

        Assert.Null(image.Sprite);
        // Two messages in this order: the failed load reports first, then the setter that received
        // nothing.
        Assert.Equal(new[] { "Load_UISprite: sprite = Atlas/Main/btn_add, failed!", "Sprite is null Main/btn_add" }, _run.Errors);
    }

    [Fact]
    public void A_sprite_set_with_its_native_size_resizes_the_image()
    {
        var sprite = new Sprite("Main", "coin", new Vector2(48, 40));
        _run.Runtime.Resources.RegisterSprite(sprite);
        var image = NewImage();

        Util.SetSprite(image, "coin", "Main", true);
        // A null image must be passed over without an exception; the asserts below still see the
        // first call's result.
        Util.SetSprite(null, "coin", "Main", true);

        Assert.Same(sprite, image.Sprite);
        Assert.Equal(new Vector2(48, 40), image.RectTransform.Size);
    }

    [Fact]
    public void Alpha_and_colour_setters_keep_the_other_channels()
    {
        var image = NewImage();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        Util.SetAlpha(image, 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        // The colour passed in has alpha 0, but the image keeps the 0.5 set before.
        Util.SetRGB(image, new Color(1f, 0f, 0f, 0f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
    }

    [Fact]
    public void Listeners_join_the_first_entry_of_their_kind_and_leave_every_entry()
    {
        var trigger = new GameObject(_run.Runtime, "Guide", userInterface: true).AddComponent<PointerListener>();
        Action<PointerInfo> down = _ => { };
        Util.AddListener(trigger, PointerEventType.PointerDown, down);
        // The same delegate may join twice: it counts as two listeners in one entry, while
        // PointerUp opens an entry of its own.
        Util.AddListener(trigger, PointerEventType.PointerDown, down);
        Util.AddListener(trigger, PointerEventType.PointerUp, down);

        Assert.Equal(2, trigger.Triggers.Count);
        Assert.Equal(2, trigger.Triggers[0].Callback.ListenerCount);

        Util.RemoveListener(trigger, PointerEventType.PointerDown, down);
        Util.RemoveListener(trigger, PointerEventType.PointerDown, down);
        // The emptied entry stays in the list, which is why PointerUp is still found at index 1.
        Assert.Equal(0, trigger.Triggers[0].Callback.ListenerCount);
        Assert.Equal(1, trigger.Triggers[1].Callback.ListenerCount);
    }

    [Fact]
    public void A_date_shows_without_leading_zeros()
    {
        var text = new GameObject(_run.Runtime, "Date", userInterface: true).AddComponent<Text>();
        Util.SetText(text, new DateTime(2024, 3, 7));
        Assert.Equal("2024-3-7", text.Content);
    }

    /// <summary>
    /// Three digits are doubled, so f80 reads as FF, 88, 00, which is 255, 136, 0. A fourth pair is
    /// the alpha, and without it the alpha is 255. Colour names are read in lower or mixed case.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#12AB34CC", 0x12, 0xAB, 0x34, 0xCC)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Teal", 0, 128, 128, 255)]
    public void Html_colour_texts_are_read(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal((r, g, b, a), ToolMgr.HexToColor(hex).ToBytes());
        Assert.Empty(_run.Errors);
    }

    /// <summary>
    /// Six valid digits without the leading # are refused as well. The caller gets a usable colour
    /// instead of an exception, and the log repeats the text as it was given.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("FF8000")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void A_colour_text_that_does_not_read_gives_transparent_black(string hex)
    {
        Assert.Equal(Color.Clear, ToolMgr.HexToColor(hex));
        Assert.Equal(new[] { "Hex " + hex + " To Color Failed!" }, _run.Errors);
    }

    [Fact]
    public void A_colour_is_written_as_six_hexadecimal_digits()
    {
        // The alpha, 0x10 here, is left out of the text.
        Assert.Equal("12ABEF", ToolMgr.ColorToHex(Color.FromBytes(0x12, 0xAB, 0xEF, 0x10)));
    }

    /// <summary>
    /// Both rectangles are 100 wide, so their centres must be less than 50 + 50 = 100 apart in x.
    /// The heights 40 and 60 give a limit of 20 + 30 = 50 in y. Reaching the limit exactly is
    /// touching, not overlapping.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(99, 0, true)]
    [InlineData(100, 0, false)]
    [InlineData(0, 50, false)]
    [InlineData(-100, 0, false)]
    [InlineData(0, -49.9f, true)]
    public void Rectangles_overlap_unless_they_only_touch(float x, float y, bool overlap)
    {
        var a = Rect("a", Vector3.Zero, new Vector2(100, 40));
        var b = Rect("b", new Vector3(x, y, 0), new Vector2(100, 60));

        Assert.Equal(overlap, ToolMgr.IsRectTransformOverlap(a, b));
    }

    [Fact]
    public void A_point_ahead_of_the_camera_is_at_the_ui_centre_and_rays_hit_only_their_layer()
    {
        var camera = new GameObject(_run.Runtime, "Main Camera").AddComponent<Camera>();
        var ground = new GameObject(_run.Runtime, "Ground") { Layer = 8 };
        // The ray helper takes its layer by name, so number 8 needs its name before the first
        // cast.
        _run.Runtime.Physics.Layers.SetName(8, "Ground");
        ground.Transform.Position = new Vector3(0, 0, 10);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var centre = new Vector2(375, 667);

        Assert.Equal(Vector3.Zero, ToolMgr.WorldPosToUI(new Vector3(0, 0, 20), camera));
        var hit = ToolMgr.RayToPoint(centre, 100f, "Ground", camera);
        Assert.NotNull(hit);
        // The box is 1 deep around z = 10, so the ray meets its front face at 9.5. A reach of 5
        // ends short of it, and the Default layer leaves the box out.
        Assert.Equal(9.5f, hit.Value.Z, 3);
        Assert.Null(ToolMgr.RayToPoint(centre, 5f, "Ground", camera));
        Assert.Null(ToolMgr.RayToPoint(centre, 100f, "Default", camera));
    }

    private Image NewImage() => new GameObject(_run.Runtime, "Image", userInterface: true).AddComponent<Image>();

    private RectTransform Rect(string name, Vector3 position, Vector2 size)
    {
        // Only a user interface object is expected to have a RectTransform, hence the flag and the
        // null-forgiving mark.
        var rect = new GameObject(_run.Runtime, name, userInterface: true).RectTransform!;
        rect.SizeDelta = size;
        rect.Position = position;
        return rect;
    }
}
