using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The start-up screen: a night-blue backdrop, the squad's emblem (a golden spiral of dots turning
/// around a core), the title and a "Loading..." line whose dots count up.
/// </summary>
internal static class Win_LoadingWindow
{
    public const string PATH = "ui/Win_LoadingWindow";

    private static readonly Color Night = Color.FromRgb(0x1C2545);
    private static readonly Color Dusk = Color.FromRgb(0x33407A);
    private static readonly Color SpiralInner = Color.FromRgb(0xFFE58A);
    private static readonly Color SpiralOuter = Color.FromRgb(0xF08A2A);

    // The emblem sits in the upper half; the title and the loading line below it.
    private static readonly Vector2 EmblemCentre = new(0f, 190f);
    private const float GlowSize = 820f;
    private const float HaloSize = 430f;
    private const float CoreSize = 86f;

    // An Archimedean spiral of dots growing outwards: dot i at radius DotStart + DotPitch * i and at
    // DotTurn degrees per dot, so 30 dots make about three turns, like the stairs themselves.
    private const int DotCount = 30;
    private const float DotStart = 58f;
    private const float DotPitch = 4.9f;
    private const float DotTurn = 36f;
    private const float DotSizeInner = 14f;
    private const float DotSizeOuter = 30f;

    /// <summary>Degrees per second the spiral turns (clockwise, like the squad's descent).</summary>
    private const float SpiralSpeed = -40f;

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<LoadingWindow>(runtime, "Win_LoadingWindow", static info => info.closeAnimType = OpenAnimType.Alpha);
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);

        UiKit.Backdrop(root, "Background", Night);
        UiKit.Panel(root, "Glow", EmblemCentre, new Vector2(GlowSize), Dusk.WithAlpha(0.55f), circle);

        var emblem = UiKit.Node(root, "Emblem", EmblemCentre, new Vector2(HaloSize));
        UiKit.Panel(emblem.Transform, "Halo", Vector2.Zero, new Vector2(HaloSize), UiKit.Cream.WithAlpha(0.08f), circle);
        var spiral = UiKit.Node(emblem.Transform, "Spiral", Vector2.Zero, new Vector2(HaloSize));
        for (var i = 0; i < DotCount; i++)
        {
            var t = i / (float)(DotCount - 1);
            var angle = i * DotTurn * MathF.PI / 180f;
            var radius = DotStart + (DotPitch * i);
            var position = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
            var size = DotSizeInner + ((DotSizeOuter - DotSizeInner) * t);
            UiKit.Panel(spiral.Transform, "Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), position, new Vector2(size), Color.Lerp(SpiralInner, SpiralOuter, t), circle)
                .RaycastTarget = false;
        }

        spiral.AddComponent<RotateProxy>().speed = new Vector3(0f, 0f, SpiralSpeed);
        UiKit.Panel(emblem.Transform, "Core", Vector2.Zero, new Vector2(CoreSize), UiKit.Gold, circle);
        UiKit.Panel(emblem.Transform, "CoreInner", Vector2.Zero, new Vector2(CoreSize * 0.55f), UiKit.Cream, circle);
        var pulse = emblem.AddComponent<ScaleProxy>();
        pulse.minScale = 0.96f;
        pulse.maxScale = 1.04f;
        pulse.speed = 0.08f;

        UiKit.Label(root, "Title", "Spiral Squad", new Vector2(0f, -120f), new Vector2(720f, 140f), 96, UiKit.Gold, bold: true).Outlined(5f);
        UiKit.Label(root, "Tagline", "Merge. Fight. Descend.", new Vector2(0f, -205f), new Vector2(700f, 60f), 34, UiKit.Cream.WithAlpha(0.85f));

        UiKit.Panel(root, "LoadingPlate", new Vector2(0f, -470f), new Vector2(300f, 76f), Color.Black.WithAlpha(0.25f), round);
        // Left-aligned so the word stays put while its dots come and go.
        UiKit.Label(root, "txtLoading", "Loading", new Vector2(16f, -470f), new Vector2(210f, 70f), 40, UiKit.Cream, bold: true, alignment: Engine.UI.Alignment.MiddleLeft);
        return window;
    }
}
