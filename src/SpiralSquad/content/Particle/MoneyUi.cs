using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.Particle;

/// <summary>
/// "Particle/MoneyUi 1": the gold a blow pays, "+" and the amount at "MoneyUi/Text", popping up above
/// the enemy, rising and fading; the end of its clip fires "Recycle", which returns it to the pool.
/// </summary>
internal static class MoneyUi
{
    /// <summary>
    /// Also the last piece of the template's path, and distinct from the child "MoneyUi" that the
    /// clip moves.
    /// </summary>
    public const string NAME = "MoneyUi 1";

    /// <summary>Seconds from the pop to the recycling.</summary>
    public const float LIFE = FlyTextMgr.LIFE;

    /// <summary>World units per canvas unit.</summary>
    private const float SCALE = 0.01f;

    private static readonly Vector2 size = new(320f, 80f);

    public static GameObject Build(Runtime runtime)
    {
        var go = new GameObject(runtime, NAME, userInterface: true);
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        go.RectTransform!.SizeDelta = size;
        go.Transform.LocalScale = new Vector3(SCALE);
        go.AddComponent<FaceCamera>();
        go.AddComponent<AniEventProxy>();

        var rise = GameObject.Create("MoneyUi", go.Transform, userInterface: true);
        rise.RectTransform!.SizeDelta = size;
        rise.AddComponent<UiGroup>();

        var label = GameObject.Create("Text", rise.Transform, userInterface: true);
        label.RectTransform!.SizeDelta = size;
        var text = label.AddComponent<Text>();
        text.FontSize = (int)FlyTextMgr.CANVAS_FONT;
        text.Bold = true;
        text.Alignment = Alignment.MiddleCenter;
        text.Wrap = false;
        text.Color = Color.FromRgb(0xFFC93C);
        text.OutlineColor = Color.FromRgb(0x4A2C12);
        text.OutlineWidth = 3f;

        go.AddComponent<Animator>().Controller = Controller();
        return go;
    }

    private static AnimatorController Controller()
    {
        var clip = new AnimationClip("MoneyUi", LIFE)
            // One steady lift for every text: two that pop up apart stay apart until they fade.
            .AnimateLocalPosition("MoneyUi", new Vector3Keyframe(0f, 0f, 0f, 0f), new Vector3Keyframe(LIFE, 0f, FlyTextMgr.CANVAS_RISE, 0f))
            .AnimateLocalScale("MoneyUi", new Vector3Keyframe(0f, 0.6f, 0.6f, 0.6f), new Vector3Keyframe(0.1f, 1.2f, 1.2f, 1.2f), new Vector3Keyframe(0.22f, 1f, 1f, 1f))
            .AnimateFloat<UiGroup>("MoneyUi", static (g, a) => g.Alpha = a, new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(LIFE, 0f))
            .AddEvent(LIFE, "Recycle");
        return new AnimatorController("MoneyUi").AddState("Rise", clip);
    }
}
