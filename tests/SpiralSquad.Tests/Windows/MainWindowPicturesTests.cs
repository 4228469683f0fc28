using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Windows;

public sealed class MainWindowPicturesTests : IDisposable
{
    private readonly MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // The window paints and uploads the early pictures while the loading screen shows, so the frame that
    // opens the main screen finds them ready: any other picture would be painted and uploaded in that frame.
    [Fact]
    public void Every_picture_of_the_interface_built_when_the_main_window_opens_is_one_the_window_prepares_ahead()
    {
        var early = new HashSet<string>(StringComparer.Ordinal);
        _rig.Runtime.Resources.CollectEarlyImageKeys(early);
        var images = new List<Image>();
        _rig.Host.Find("UIRoot")!.GetComponentsInChildren(images, includeInactive: true);
        var pictured = 0;

        foreach (var image in images)
        {
            if (image.Sprite?.TextureKey is not { } key)
                continue;
            pictured++;
            Assert.True(early.Contains(key), PathOf(image.GameObject) + " shows " + key + ", which is not prepared ahead (UiArt.FirstScreens)");
        }

        Assert.True(pictured > 20, "only " + pictured + " pictures found");
    }

    private static string PathOf(GameObject go) => go.Transform.Parent == null ? go.Name : PathOf(go.Transform.Parent.GameObject) + "/" + go.Name;
}
