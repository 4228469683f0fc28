/*
 * Checks the easing curves at known points, to twelve decimals, without needing a runtime.
 */
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// OutQuad is 1 - (1 - x)², so 0.25 gives 0.4375. InOutQuad is 2x² up to the middle and
    /// mirrored after it: 0.25 gives 0.125 and 0.75 gives 0.875. An undefined enum value must give
    /// OutQuad's 0.75 rather than throw.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0, 0)]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.Linear, 1, 1)]
    [InlineData(Ease.OutQuad, 0, 0)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.OutQuad, 0.25, 0.4375)]
    [InlineData(Ease.OutQuad, 1, 1)]
    [InlineData(Ease.InOutQuad, 0, 0)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.5, 0.5)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InOutQuad, 1, 1)]
    [InlineData((Ease)42, 0.5, 0.75)]
    public void Eases_follow_their_curves(Ease ease, double x, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, x), 12);
    }

    [Fact]
    public void Flash_with_default_settings_is_linear()
    {
        for (var i = 0; i <= 20; i++)
        {
            var x = i / 20.0;
            Assert.Equal(Easing.Evaluate(Ease.Linear, x), Easing.Evaluate(Ease.Flash, x), 12);
        }
    }
}
