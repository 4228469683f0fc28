using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The dark cut after a boss. Two black shutters close over the screen from the top and the bottom;
/// while the screen is fully dark the event ChangeWorld switches the world underneath; then the dark
/// fades away to reveal the new world, and the event CloseDark at the very end closes the window.
/// The animator on "Dark/LevelUp" idles until its trigger "Next" plays the cut once.
/// </summary>
public static class Win_DarkWindow
{
    public const string PATH = "ui/Win_DarkWindow";

    /// <summary>Seconds of the cut: shutters closed at <see cref="CLOSED"/>, the world changes at <see cref="CHANGE_WORLD"/>, the fade starts at <see cref="FADE"/> and the window closes at <see cref="LENGTH"/>.</summary>
    public const float CLOSED = 0.42f;
    public const float CHANGE_WORLD = 0.65f;
    public const float FADE = 0.95f;
    public const float LENGTH = 1.5f;

    private static readonly Color Night = Color.FromRgb(0x0B0710);

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<DarkWindow>(runtime, "Win_DarkWindow", WindowType.System, OpenAnimType.None, OpenAnimType.None, 0f, mask: false);
        var dark = Stretched(go.Transform, "Dark").Transform;
        var cut = Stretched(dark, "LevelUp");
        cut.AddComponent<UiGroup>();
        Shutter(cut.Transform, "Top", top: true);
        Shutter(cut.Transform, "Bottom", top: false);
        cut.AddComponent<AniEventProxy>();
        var animator = cut.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = Controller();
        return go;
    }

    /// <summary>"Idle" holds the shutters open; the trigger "Next" plays "DarkCut", which returns to "Idle" at its end.</summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("DarkIdle", 0.1f)
            .AnimateLocalScale("Top", Key(0f, 0f))
            .AnimateLocalScale("Bottom", Key(0f, 0f))
            .AnimateFloat<UiGroup>("", static (g, a) => g.Alpha = a, new Keyframe(0f, 1f));

        // The shutters speed up as they close, like a falling blind.
        var closing = new[] { Key(0f, 0f), Key(0.16f, 0.25f), Key(0.3f, 0.65f), Key(CLOSED, 1f) };
        var cut = new AnimationClip("DarkCut", LENGTH)
            .AnimateLocalScale("Top", closing)
            .AnimateLocalScale("Bottom", closing)
            .AnimateFloat<UiGroup>("", static (g, a) => g.Alpha = a, new Keyframe(0f, 1f), new Keyframe(FADE, 1f), new Keyframe(LENGTH - 0.05f, 0f))
            .AddEvent(CHANGE_WORLD, "ChangeWorld")
            .AddEvent(LENGTH, "CloseDark");

        var controller = new AnimatorController("DarkCut")
            .AddTrigger("Next")
            .AddState("Idle", idle)
            .AddState("DarkCut", cut);
        controller.AddTransition("Idle", "DarkCut").OnTrigger("Next");
        controller.AddTransition("DarkCut", "Idle").OnClipEnd();
        return controller;
    }

    private static Vector3Keyframe Key(float time, float closed) => new(time, 1f, closed, 1f);

    /// <summary>Half the screen of night, hinged at the top or bottom edge, with a little overlap in the middle.</summary>
    private static void Shutter(Transform parent, string name, bool top)
    {
        var go = Node(parent, name);
        var rt = go.RectTransform!;
        rt.AnchorMin = new Vector2(0f, top ? 0.5f : 0f);
        rt.AnchorMax = new Vector2(1f, top ? 1f : 0.5f);
        rt.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.SizeDelta = new Vector2(0f, 6f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = new Vector3(1f, 0f, 1f);
        go.AddComponent<Image>().Color = Night;
        // A thin ember line along the closing edge.
        var edge = Rect(go.Transform, "Edge", 0f, 0f, 0f, 6f, Color.FromRgb(0xFF7A1A).WithAlpha(0.8f));
        var ert = edge.RectTransform;
        ert.AnchorMin = new Vector2(0f, top ? 0f : 1f);
        ert.AnchorMax = new Vector2(1f, top ? 0f : 1f);
        ert.SizeDelta = new Vector2(0f, 6f);
        ert.AnchoredPosition = Vector2.Zero;
    }
}
