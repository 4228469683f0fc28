/*
 * Checks two things about images: that the fill amount is kept within 0 to 1, and that a sprite
 * looked up in the registry gives the image its size.
 */
using System.Numerics;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_0_to_1(float set, float expected)
    {
        var image = UiFixture.Image(_ui.Canvas("Canvas"), "Bar", Vector2.Zero, new Vector2(10f, 10f));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Sprites_come_from_the_registry_by_atlas_and_name_and_give_the_native_size()
    {
        var money = new Sprite("UI", "money", new Vector2(64f, 48f)) { TextureKey = "atlas/ui.png" };
        _ui.Runtime.Resources.RegisterSprite(money);
        var image = UiFixture.Image(_ui.Canvas("Canvas"), "Coin", Vector2.Zero, new Vector2(10f, 10f));
        var rt = image.RectTransform;
        // The anchors are spread apart so that the size depends on the parent. SetNativeSize has
        // to bring them together, or the size would not be 64 by 48 on its own.
        rt.AnchorMin = new Vector2(0.2f, 0.2f);
        rt.AnchorMax = new Vector2(0.8f, 0.8f);

        image.Sprite = _ui.Runtime.Resources.LoadSprite("UI", "money");
        image.SetNativeSize();

        Assert.Same(money, image.Sprite);
        // Atlas and name must both match; a miss gives null instead of an exception.
        Assert.Null(_ui.Runtime.Resources.LoadSprite("UI", "gem"));
        Assert.Null(_ui.Runtime.Resources.LoadSprite("Other", "money"));
        Assert.Equal(new Vector2(64f, 48f), rt.Size);
        Assert.Equal(rt.AnchorMin, rt.AnchorMax);
    }
}
