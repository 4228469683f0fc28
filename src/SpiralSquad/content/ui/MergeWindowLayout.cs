using System.Globalization;
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using static SpiralSquad.Content.UI.UiParts;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The merge window's layout, "ui/Win_MergeWindow": over a dimmed screen, three holders on a ring
/// ("bg/fish/shipbox/fishbox_Rotat/R1" to "R3", each with the pictures LV1 to LV9 under "GameObject")
/// and the result box in the middle ("bg/fish/shipbox/box", pictures LV2 to LV10). The state
/// "UI_Fuse01" of the animator on "bg/fish/shipbox" pops the holders in, spins them into the middle
/// while they shrink away, pops the result out of the box, and ends with the event
/// <c>CloseMergeWindow</c>, which closes the window.
/// </summary>
public static class MergeWindowLayout
{
    public const string PATH = "ui/Win_MergeWindow";

    /// <summary>Seconds of the fuse animation; the window closes at its end.</summary>
    public const float FUSE_TIME = 1.7f;

    private const float RING_RADIUS = 175f;
    private static readonly Vector2 HolderSize = new(170);
    private static readonly Vector2 BoxSize = new(200);

    public static void Register(Runtime runtime) => runtime.Resources.RegisterTemplate(PATH, Build);

    public static GameObject Build(Runtime runtime)
    {
        var window = WindowRoot(runtime, "Win_MergeWindow");
        window.AddComponent<UiGroup>();
        var info = window.AddComponent<WindowInfo>();
        info.windowType = WindowType.Modal;
        // The fuse answers the player's own merge, so it opens at once; awards and announcements wait for its end.
        info.isDialog = true;
        info.opensOverDialogs = true;

        var bg = Fill(window, "bg");
        Dimmer(bg);
        var fish = Node(bg, "fish", Centre, new Vector2(0, 60), new Vector2(600, 660));
        var title = Node(fish, "Title", Top, new Vector2(0, -30), new Vector2(420, 80));
        Label(title, "MERGE!", 64, Gold, DarkBrown, 24);

        var shipbox = Node(fish, "shipbox", Centre, new Vector2(0, -30), new Vector2(560));
        var ring = Fill(shipbox, "fishbox_Rotat");
        for (var i = 0; i < 3; i++)
        {
            // Holders at the top and the two lower corners of a triangle round the box.
            var angle = (90f + (120f * i)) * MathF.PI / 180f;
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RING_RADIUS;
            var holder = Node(ring, "R" + (i + 1).ToString(CultureInfo.InvariantCulture), Centre, position, HolderSize);
            Picture(holder, UiArt.CIRCLE, Cream.WithAlpha(0.92f));
            var pictures = Fill(holder, "GameObject");
            for (var level = 1; level <= 9; level++)
                WeaponPicture(pictures, level, 150);
        }

        var box = Node(shipbox, "box", Centre, Vector2.Zero, BoxSize);
        Panel(box, Gold);
        for (var level = 2; level <= WeaponLook.MAX_LEVEL; level++)
            WeaponPicture(box, level, 180);

        shipbox.AddComponent<AniEventProxy>();
        var animator = shipbox.AddComponent<Animator>();
        animator.Controller = new AnimatorController("MergeWindow")
            .AddState("Rest", new AnimationClip("Rest", 0f))
            .AddState(MergeWindow.FUSE_STATE, FuseClip())
            .SetDefaultState("Rest");

        window.AddComponent<MergeWindow>();
        return window;
    }

    /// <summary>A weapon picture named "LV" + level: the level's weapon of the UI atlas, and the level under it.</summary>
    private static void WeaponPicture(GameObject parent, int level, float size)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var picture = Node(parent, "LV" + number, Centre, Vector2.Zero, new Vector2(size));
        var weapon = Node(picture, "Weapon", Centre, new Vector2(0, size * 0.06f), new Vector2(size * 0.78f));
        Picture(weapon, UiArt.SwordName(level), Color.White);
        // Tall enough that the level reads at a glance in a phone-sized window (it was a squint at 0.22).
        var label = Node(picture, "Lv", Bottom, new Vector2(0, size * 0.07f), new Vector2(size * 0.75f, size * 0.3f));
        Label(label, "LV" + number, 40, Cream, DarkBrown, 14);
        picture.SetActive(false);
    }

    private static AnimationClip FuseClip() => new AnimationClip(MergeWindow.FUSE_STATE, FUSE_TIME)
        .AnimateLocalScale(
            "fishbox_Rotat",
            new Vector3Keyframe(0f, new Vector3(0.5f)),
            new Vector3Keyframe(0.25f, Vector3.One),
            new Vector3Keyframe(0.6f, Vector3.One),
            new Vector3Keyframe(1.15f, Vector3.Zero))
        .AnimateLocalEulerAngles(
            "fishbox_Rotat",
            new Vector3Keyframe(0f, Vector3.Zero),
            new Vector3Keyframe(0.6f, Vector3.Zero),
            new Vector3Keyframe(1.15f, new Vector3(0, 0, 540)))
        .AnimateLocalScale(
            "box",
            new Vector3Keyframe(0f, Vector3.Zero),
            new Vector3Keyframe(1.0f, Vector3.Zero),
            new Vector3Keyframe(1.2f, new Vector3(1.3f)),
            new Vector3Keyframe(1.35f, Vector3.One))
        .AddEvent(1.0f, "MergeOver")
        .AddEvent(FUSE_TIME, "CloseMergeWindow");
}
