using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.World;

/// <summary>
/// World 2, the ember world at dusk: the spiral stands in a crater of dark basalt with jagged spikes on
/// its rim, glowing cracks and lava falls down its walls and lava pools on its ledges, black spires
/// with glowing tips beyond, under a violet-to-orange sky with warm, thick haze below.
/// </summary>
public static class World_2
{
    private const int WALL_SEGMENTS = 36;
    private const float WALL_RADIUS = 18.5f;
    private const float WALL_BOTTOM = -75f;
    private const float FOG_HEIGHT = -18f;

    private static readonly Color Basalt = Color.FromRgb(0x4B3F44);
    private static readonly Color BasaltDark = Color.FromRgb(0x2A2228);
    private static readonly Color Spire = Color.FromRgb(0x2E2630);
    private static readonly Color Lava = Color.FromRgb(0xFF5A10);
    private static readonly Color LavaBright = Color.FromRgb(0xFF8A2A);
    private static readonly Color Ember = Color.FromRgb(0xFFB347);
    // The haze below is lit from the lava underneath.
    private static readonly Color Haze = Color.FromRgb(0xC2502A).WithAlpha(0.5f);

    private static readonly Mesh Spike = Mesh.Cone(5);
    private static readonly Mesh Pool = Mesh.Cylinder(8);

    public static GameObject Build(Runtime runtime)
    {
        var bg = WorldContent.Root(runtime, "World_2", out var look);
        look.FogColor = Color.FromRgb(0x6E2E2A);
        look.FogDensity = 0.03f;
        look.AmbientColor = new Color(0.46f, 0.3f, 0.3f);
        look.LightColor = new Color(1f, 0.66f, 0.42f);
        look.LightIntensity = 0.9f;
        look.LightDirection = new Vector3(-0.5f, -0.75f, 0.4f);

        var solid = new SceneryParts(201);
        var glow = new SceneryParts(202);
        Crater(solid, glow);
        Spires(solid, glow);

        WorldContent.Renderer("Backdrop", bg, solid.Build("World_2 Backdrop"), WorldContent.Tinted("World_2 Backdrop", MaterialShading.Lit));
        WorldContent.Renderer("Lava", bg, glow.Build("World_2 Lava"), WorldContent.Tinted("World_2 Lava", MaterialShading.Unlit));
        WorldContent.FogPlane(bg, Haze, FOG_HEIGHT);
        return bg.Parent!.GameObject;
    }

    /// <summary>The crater wall: basalt columns of uneven height, spikes on the rim, glowing cracks, lava falls and pools.</summary>
    private static void Crater(SceneryParts solid, SceneryParts glow)
    {
        var width = 2f * MathF.PI * WALL_RADIUS / WALL_SEGMENTS * 1.25f;
        const float depth = 5f;
        for (var i = 0; i < WALL_SEGMENTS; i++)
        {
            var angle = 360f * i / WALL_SEGMENTS + solid.Range(-2f, 2f);
            var radius = WALL_RADIUS + solid.Range(0f, 2f);
            var top = solid.Range(-3f, 4f);
            var inner = radius - depth * 0.5f;
            solid.Box(angle, radius, (top + WALL_BOTTOM) * 0.5f, new Vector3(width, top - WALL_BOTTOM, depth), solid.Between(BasaltDark, Basalt));

            // Jagged rim: one or two dark spikes on most columns.
            if (i % 4 != 3)
            {
                var height = solid.Range(3f, 7f);
                solid.Piece(Spike, angle + solid.Range(-3f, 3f), radius + solid.Range(-1f, 1f), top + height * 0.5f, new Vector3(solid.Range(2f, 3.2f), height, solid.Range(2f, 3.2f)), solid.Between(Spire, BasaltDark));
            }

            if (i % 3 == 0)
            {
                var height = solid.Range(2f, 4f);
                solid.Piece(Spike, angle + 4f, radius + 1f, top + height * 0.5f, new Vector3(1.6f, height, 1.6f), Spire);
            }

            // Glowing cracks zig-zag down the inner face from the rim; a lava fall on every sixth column.
            if (i % 2 == 0)
            {
                var y = top - glow.Range(0.5f, 2f);
                var offset = glow.Range(-1f, 1f);
                for (var k = 0; k < 3; k++)
                {
                    var length = glow.Range(3f, 7f);
                    glow.Box(angle + offset, inner - 0.05f, y - length * 0.5f, new Vector3(glow.Range(0.35f, 0.6f), length, 0.2f), glow.Between(Lava, LavaBright));
                    y -= length * 0.85f;
                    offset += glow.Range(-1.2f, 1.2f);
                }
            }

            if (i % 6 == 3)
            {
                glow.Box(angle, inner - 0.1f, (top + WALL_BOTTOM) * 0.5f, new Vector3(1.8f, top - WALL_BOTTOM, 0.3f), glow.Between(Lava, LavaBright));
                glow.Box(angle, radius, top + 0.05f, new Vector3(1.8f, 0.2f, depth), LavaBright);
            }

            // Ledges holding lava pools.
            if (i % 4 == 1)
            {
                var ledge = solid.Range(-32f, -12f);
                solid.Box(angle, inner - 1.3f, ledge, new Vector3(width * 0.9f, 1.4f, 2.6f), BasaltDark);
                glow.Piece(Pool, angle, inner - 1.3f, ledge + 0.75f, new Vector3(2.2f, 0.12f, 2.2f), LavaBright);
            }
        }
    }

    /// <summary>Black spires beyond the rim, each with an ember glowing on its tip.</summary>
    private static void Spires(SceneryParts solid, SceneryParts glow)
    {
        const float baseY = -10f;
        for (var i = 0; i < 18; i++)
        {
            var angle = 360f * i / 18 + solid.Range(-7f, 7f);
            var radius = solid.Range(26f, 40f);
            var height = solid.Range(12f, 20f);
            var width = solid.Range(3f, 5.5f);
            solid.Piece(Spike, angle, radius, baseY + height * 0.5f, new Vector3(width, height, width), solid.Between(Spire, Basalt));
            glow.Piece(Spike, angle, radius, baseY + height - 0.6f, new Vector3(width * 0.18f, 1.4f, width * 0.18f), Ember);
        }
    }
}
