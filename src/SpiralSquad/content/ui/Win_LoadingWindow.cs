using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The start-up screen: a night-blue backdrop, the squad's emblem (a golden spiral of dots turning
/// around a core), the title, a "Loading..." line whose dots count up and the version in small print.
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

    // The spiral: a ribbon of overlapping stretched discs along r = SpiralStart + SpiralGrowth * turns, running
    // clockwise outwards for SpiralTurns turns, thin and pale at the core, broad and orange at the rim.
    private const int Segments = 60;
    private const float SpiralTurns = 2f;
    private const float SpiralStart = 34f;
    private const float SpiralGrowth = 80f;
    private const float ThicknessInner = 8f;
    private const float ThicknessOuter = 26f;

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
        for (var i = 0; i < Segments; i++)
        {
            var from = SpiralPoint(i / (float)Segments);
            var to = SpiralPoint((i + 1) / (float)Segments);
            var t = (i + 0.5f) / Segments;
            var thickness = ThicknessInner + ((ThicknessOuter - ThicknessInner) * t);
            var along = to - from;
            var segment = UiKit.Panel(spiral.Transform, "Segment" + i.ToString(CultureInfo.InvariantCulture), (from + to) * 0.5f, new Vector2(along.Length() + thickness, thickness), Color.Lerp(SpiralInner, SpiralOuter, t), circle);
            segment.RaycastTarget = false;
            segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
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

        // Small print in the bottom-right corner, out of the way of the emblem and the loading line.
        UiKit.Label(root, "txtVersion", "version " + GameVersion.Text, new Vector2(235f, -630f), new Vector2(250f, 40f), 24, UiKit.Cream.WithAlpha(0.45f), alignment: Engine.UI.Alignment.MiddleRight);
        return window;
    }

    /// <summary>The point of the spiral at <paramref name="t"/> (0 at the core, 1 at the rim); angles run clockwise from straight up.</summary>
    private static Vector2 SpiralPoint(float t)
    {
        var turns = t * SpiralTurns;
        var radius = SpiralStart + (SpiralGrowth * turns);
        var angle = turns * 2f * MathF.PI;
        return new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
    }
}
