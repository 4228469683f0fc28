using SpiralSquad.Content.UI;
using SpiralSquad.Engine;

namespace SpiralSquad.Tests.Windows;

public sealed class MainWindowPicturesTests
{
    [Fact]
    public void Every_picture_of_the_main_screen_is_registered_and_paints_to_a_png_of_its_size()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        UiIcons.Register(runtime);
        foreach (var (name, size, paint) in UiIcons.Pictures)
        {
            var sprite = UiIcons.Get(runtime, name);
            Assert.NotNull(sprite);
            Assert.EndsWith(name + ".png", sprite!.TextureKey, StringComparison.Ordinal);
            var painter = new IconPainter();
            paint(painter);
            var png = painter.Png(size);
            Assert.Equal(0x89, png[0]);
            Assert.Equal(size, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        }
    }
}
