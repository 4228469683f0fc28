using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The tip: a cream box in the upper third of the screen with one line of dark text. The box pops in
/// ("Show") and shrinks away on the trigger "Close" within the tip's half-second close delay. The
/// close button is a clear plate over the box only, so taps elsewhere still reach the game.
/// </summary>
internal static class Win_VexMsgTipWindow
{
    public const string PATH = "ui/Win_VexMsgTipWindow";

    private static readonly Vector2 BoxCentre = new(0f, 300f);
    private static readonly Vector2 BoxSize = new(620f, 130f);
    private static readonly Vector2 TextSize = new(580f, 110f);
    private const int FontSize = 34;

    // Show: out to 1.08 and back to 1 in a quarter second. Close: a small swell, then gone, well inside
    // the 0.5 s between the trigger and the window's closing.
    private const float ShowTime = 0.25f;
    private const float CloseTime = 0.3f;

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<VexMsgTipWindow>(runtime, "Win_VexMsgTipWindow", static info => info.windowType = WindowType.Tips);
        var box = UiKit.Panel(root, "imgBG", BoxCentre, BoxSize, UiKit.Cream, UiSprites.Round(runtime));
        box.RaycastTarget = false;
        var title = UiKit.Label(box.Transform, "txtTitle", string.Empty, Vector2.Zero, TextSize, FontSize, UiKit.Brown, bold: true);
        title.BestFit = true;
        title.MinFontSize = 22;
        title.MaxFontSize = FontSize;
        box.GameObject.AddComponent<Animator>().Controller = Controller();

        var close = UiKit.Panel(root, "btnClose", BoxCentre, BoxSize, Engine.Rendering.Color.Clear);
        close.GameObject.AddComponent<Button>().Transition = ButtonTransition.None;
        return window;
    }

    private static AnimatorController Controller()
    {
        var show = new AnimationClip("TipShow", ShowTime).AnimateLocalScale(
            string.Empty,
            new Vector3Keyframe(0f, 0.6f, 0.6f, 1f),
            new Vector3Keyframe(ShowTime * 0.6f, 1.08f, 1.08f, 1f),
            new Vector3Keyframe(ShowTime, 1f, 1f, 1f));
        var close = new AnimationClip("TipClose", CloseTime).AnimateLocalScale(
            string.Empty,
            new Vector3Keyframe(0f, 1f, 1f, 1f),
            new Vector3Keyframe(CloseTime * 0.3f, 1.06f, 1.06f, 1f),
            new Vector3Keyframe(CloseTime, 0f, 0f, 1f));
        var controller = new AnimatorController("VexMsgTip")
            .AddState("Show", show)
            .AddState("Close", close)
            .AddTrigger("Close");
        controller.AddTransition("Show", "Close").OnTrigger("Close");
        return controller;
    }
}
