using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.World;

/// <summary>
/// The worlds' scenery and skies: the templates "Prefab/World/World_1" and "Prefab/World/World_2" (what the
/// pool serves for "World" / "World_{id}") and the sky materials "Prefab/Materials/Sky01" and "Sky02".
/// <para>
/// Every world object has the same shape: a root carrying its <see cref="WorldAtmosphere"/>, and under
/// "BuildingBg" a few merged meshes and the transparent "Fog Plane". The world follows the squad's height,
/// so its pieces keep their place around the camera while the stairs slide past. The stairs wind round
/// the vertical axis within radius 5 and the camera circles them at about radius 11, a little above the
/// squad: anything that stands high sits beyond radius 14 (behind the camera, or across the axis behind
/// the stairs), so nothing ever comes between the camera and the fight.
/// </para>
/// </summary>
public static class WorldContent
{
    public const string WORLD_1 = "Prefab/World/World_1";
    public const string WORLD_2 = "Prefab/World/World_2";
    public const string SKY_01 = "Prefab/Materials/Sky01";
    public const string SKY_02 = "Prefab/Materials/Sky02";

    /// <summary>Path of the fog plane below a world's root.</summary>
    public const string FOG_PLANE = "BuildingBg/Fog Plane";

    /// <summary>Nothing of the backdrop that reaches above this height comes closer to the axis than <see cref="CLEAR_RADIUS"/>.</summary>
    public const float CLEAR_HEIGHT = -10f;

    public const float CLEAR_RADIUS = 14f;

    /// <summary>Registers both world templates and both skies.</summary>
    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        resources.RegisterMaterial(SKY_01, Sky("Sky01", Color.FromRgb(0x4FA8F0), Color.FromRgb(0xCDEBFA)));
        resources.RegisterMaterial(SKY_02, Sky("Sky02", Color.FromRgb(0x2B1038), Color.FromRgb(0xFF7A3C)));
        resources.RegisterTemplate(WORLD_1, World_1.Build);
        resources.RegisterTemplate(WORLD_2, World_2.Build);
    }

    private static Material Sky(string name, Color top, Color horizon) =>
        new(name, top) { SecondaryColor = horizon, Shading = MaterialShading.SkyGradient };

    /// <summary>The world's root object, named as its template, with its look and the empty "BuildingBg" group.</summary>
    internal static Transform Root(Runtime runtime, string name, out WorldAtmosphere look)
    {
        var root = new GameObject(runtime, name);
        look = root.AddComponent<WorldAtmosphere>();
        return GameObject.Create("BuildingBg", root.Transform).Transform;
    }

    /// <summary>A child drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    internal static GameObject Renderer(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = GameObject.Create(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// A sea of haze below the squad: a see-through ring with a hole for the stairs, which go on down
    /// through it and fade away.
    /// </summary>
    internal static GameObject FogPlane(Transform buildingBg, Color color, float height)
    {
        var material = new Material("Fog Plane", color)
        {
            Shading = MaterialShading.Unlit,
            Transparent = true,
            DoubleSided = true,
        };
        var go = Renderer("Fog Plane", buildingBg, SceneryParts.Ring(6.5f, 95f, 32, "Fog Plane"), material);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return go;
    }

    /// <summary>The material of merged pieces whose colours are baked into their vertices.</summary>
    internal static Material Tinted(string name, MaterialShading shading) => new(name, Color.White) { Shading = shading };
}
