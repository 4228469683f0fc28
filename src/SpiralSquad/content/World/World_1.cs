using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.World;

/// <summary>
/// World 1, the meadow in daylight: the spiral stands in a deep round gorge of pale stone with grassy
/// rims, trees and rolling hills beyond, waterfalls down the walls, far blue mountains and a few
/// clouds, under a blue sky with light haze below.
/// </summary>
public static class World_1
{
    private const int WALL_SEGMENTS = 40;
    private const float WALL_RADIUS = 19f;
    private const float WALL_BOTTOM = -75f;
    private const float FOG_HEIGHT = -20f;

    // The camera looks down on the squad from a little above it, so the top of the view is only about
    // ten degrees above the horizon: peaks and clouds stay low enough to sit inside it, sky above them.
    private const float MOUNTAIN_BASE = -20f;

    // The gorge wall fills most of the view behind the stairs: a warm ochre stone a good way darker than
    // the pale column and the sandstone steps, so the stairs stand out against it through the haze.
    private static readonly Color StoneLight = Color.FromRgb(0xC4A98A);
    private static readonly Color StoneDark = Color.FromRgb(0x8E7A66);
    private static readonly Color Grass = Color.FromRgb(0x6DBE5A);
    private static readonly Color GrassDark = Color.FromRgb(0x4E9A48);
    private static readonly Color Bark = Color.FromRgb(0x7A5230);
    private static readonly Color Leaves = Color.FromRgb(0x3F8F3A);
    private static readonly Color Mountain = Color.FromRgb(0x8FA8B8);
    private static readonly Color Snow = Color.FromRgb(0xF2F6FA);
    private static readonly Color Water = Color.FromRgb(0xA8DCF5);
    private static readonly Color Cloud = Color.FromRgb(0xF7FBFF);
    private static readonly Mesh Trunk = Mesh.Cylinder(6);
    private static readonly Mesh Crown = Mesh.Cone(7);

    private static readonly Color Haze = Color.FromRgb(0xCFE6F2).WithAlpha(0.55f);

    public static GameObject Build(Runtime runtime)
    {
        var bg = WorldContent.Root(runtime, "World_1", out var look);
        look.FogColor = Color.FromRgb(0xCFE6F2);
        look.FogDensity = 0.022f;
        look.AmbientColor = new Color(0.55f, 0.58f, 0.64f);
        look.LightColor = new Color(1f, 0.97f, 0.9f);
        look.LightIntensity = 1f;
        look.LightDirection = new Vector3(-0.35f, -1f, 0.45f);

        var solid = new SceneryParts(101);
        var bright = new SceneryParts(102);
        Gorge(solid, bright);
        Hills(solid);
        Mountains(solid);
        Clouds(bright);

        WorldContent.Renderer("Backdrop", bg, solid.Build("World_1 Backdrop"), WorldContent.Tinted("World_1 Backdrop", MaterialShading.Lit));
        WorldContent.Renderer("Water", bg, bright.Build("World_1 Water"), WorldContent.Tinted("World_1 Water", MaterialShading.Unlit));
        WorldContent.FogPlane(bg, Haze, FOG_HEIGHT);
        return bg.Parent!.GameObject;
    }

    /// <summary>The gorge wall: stone columns side by side, each with a grass cap, some with a tree, ledges and waterfalls.</summary>
    private static void Gorge(SceneryParts solid, SceneryParts bright)
    {
        var width = 2f * MathF.PI * WALL_RADIUS / WALL_SEGMENTS * 1.25f;
        for (var i = 0; i < WALL_SEGMENTS; i++)
        {
            var angle = 360f * i / WALL_SEGMENTS + solid.Range(-2f, 2f);
            var radius = WALL_RADIUS + solid.Range(0f, 1.5f);
            var top = solid.Range(-1.5f, 2.5f);
            const float depth = 5f;
            solid.Box(angle, radius, (top + WALL_BOTTOM) * 0.5f, new Vector3(width, top - WALL_BOTTOM, depth), solid.Between(StoneDark, StoneLight));
            solid.Box(angle, radius - 0.1f, top + 0.3f, new Vector3(width * 1.05f, 0.7f, depth + 0.4f), solid.Between(GrassDark, Grass));

            // Darker bands in the rock show its layers.
            solid.Box(angle, radius - depth * 0.5f + 0.05f, top - solid.Range(6f, 9f), new Vector3(width * 1.02f, solid.Range(0.6f, 1.4f), 0.3f), StoneDark);

            // Moss and bushes cling to the face.
            solid.Box(angle + solid.Range(-3f, 3f), radius - depth * 0.5f - 0.15f, top - solid.Range(1.5f, 14f), new Vector3(solid.Range(1f, 2.2f), solid.Range(0.6f, 1.6f), 0.5f), solid.Between(GrassDark, Grass));

            if (i % 2 == 0)
                Tree(solid, angle + solid.Range(-3f, 3f), radius + solid.Range(-0.5f, 1.5f), top + 0.65f, solid.Range(0.8f, 1.3f));
            if (i % 3 == 1)
            {
                var ledge = solid.Range(-30f, -12f);
                solid.Box(angle, radius - depth * 0.5f - 1.2f, ledge, new Vector3(width * 0.9f, 1.2f, 2.6f), StoneDark);
                solid.Box(angle, radius - depth * 0.5f - 1.2f, ledge + 0.7f, new Vector3(width * 0.92f, 0.3f, 2.7f), Grass);
            }

            if (i % 10 == 4)
                bright.Box(angle, radius - depth * 0.5f - 0.15f, (top + WALL_BOTTOM) * 0.5f, new Vector3(1.3f, top - WALL_BOTTOM, 0.3f), Water);
        }
    }

    /// <summary>Rolling hills beyond the gorge's rim.</summary>
    private static void Hills(SceneryParts solid)
    {
        var dome = Mesh.Sphere(8, 6);
        for (var i = 0; i < 16; i++)
        {
            var angle = 360f * i / 16 + solid.Range(-8f, 8f);
            var size = solid.Range(11f, 17f);
            solid.Piece(dome, angle, solid.Range(24f, 34f), solid.Range(-1.5f, 0f), new Vector3(size, solid.Range(4f, 7f), size), solid.Between(GrassDark, Grass));
            if (i % 2 == 1)
                Tree(solid, angle + solid.Range(6f, 10f), solid.Range(24f, 30f), 1.2f, solid.Range(1f, 1.5f));
        }
    }

    private static void Tree(SceneryParts solid, float angle, float radius, float ground, float scale)
    {
        solid.Piece(Trunk, angle, radius, ground + 0.8f * scale, new Vector3(0.45f, 1.6f, 0.45f) * scale, Bark);
        solid.Piece(Crown, angle, radius, ground + 2.6f * scale, new Vector3(2.4f, 2.8f, 2.4f) * scale, solid.Between(Leaves, GrassDark));
        solid.Piece(Crown, angle, radius, ground + 4f * scale, new Vector3(1.6f, 2f, 1.6f) * scale, solid.Between(Leaves, Grass));
    }

    /// <summary>Far blue mountains with snow caps, half lost in the haze.</summary>
    private static void Mountains(SceneryParts solid)
    {
        var peak = Mesh.Cone(7);
        for (var i = 0; i < 9; i++)
        {
            var angle = 360f * i / 9 + solid.Range(-12f, 12f);
            var radius = solid.Range(46f, 54f);
            var height = solid.Range(20f, 28f);
            var width = solid.Range(26f, 36f);
            solid.Piece(peak, angle, radius, MOUNTAIN_BASE + height * 0.5f, new Vector3(width, height, width), solid.Between(Mountain, StoneDark));
            solid.Piece(peak, angle, radius - 0.2f, MOUNTAIN_BASE + height * 0.86f, new Vector3(width * 0.3f, height * 0.28f, width * 0.3f), Snow);
        }
    }

    private static void Clouds(SceneryParts bright)
    {
        var puff = Mesh.Sphere(7, 4);
        for (var i = 0; i < 7; i++)
        {
            var angle = 360f * i / 7 + bright.Range(-15f, 15f);
            var radius = bright.Range(30f, 36f);
            var y = bright.Range(8f, 11f);
            for (var p = 0; p < 3; p++)
            {
                var size = bright.Range(5f, 8f);
                bright.Piece(puff, angle + (p - 1) * 5f, radius, y + bright.Range(-0.6f, 0.6f), new Vector3(size * 1.6f, size * 0.55f, size), Cloud);
            }
        }
    }
}
