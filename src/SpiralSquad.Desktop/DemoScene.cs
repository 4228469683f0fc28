using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Desktop;

/// <summary>
/// A small scene that shows the window works until the game boots itself: a lit spiral staircase of
/// cubes in two colours, a sky gradient, fog, a few particles and a UI panel with a button and a text.
/// Built only from engine types, as the game would.
/// </summary>
internal static class DemoScene
{
    private const int Turns = 3;
    private const int StepsPerTurn = 30;
    private const float Radius = 3.2f;
    private const float Rise = 0.22f;

    public static void Build(Runtime runtime)
    {
        var settings = runtime.RenderSettings;
        settings.Sky = new Material("Sky", Color.FromRgb(0x3F7FD0)) { SecondaryColor = Color.FromRgb(0xF2D6B8), Shading = MaterialShading.SkyGradient };
        settings.AmbientColor = new Color(0.42f, 0.44f, 0.52f);
        settings.LightColor = new Color(1f, 0.95f, 0.86f);
        settings.LightDirection = new Vector3(-0.45f, -1f, 0.35f);
        settings.FogEnabled = true;
        settings.FogColor = Color.FromRgb(0xE8D2BE);
        settings.FogDensity = 0.022f;

        var cameraObject = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 16f, -25f);
        cameraObject.Transform.LookAt(new Vector3(0f, 9.5f, 0f));

        BuildSpiral(runtime);
        BuildSparks(runtime);
    }

    private static void BuildSpiral(Runtime runtime)
    {
        var spiral = new GameObject(runtime, "Spiral");
        spiral.AddComponent<Spin>();
        var step = Mesh.Box(new Vector3(1.6f, 0.3f, 0.9f), "Step");
        var warm = new Material("StepWarm", Color.FromRgb(0xE4774E));
        var cool = new Material("StepCool", Color.FromRgb(0x4E9ED9));
        var pillar = GameObject.Create("Pillar", spiral.Transform);
        var pillarRenderer = pillar.AddComponent<MeshRenderer>();
        pillarRenderer.Mesh = Mesh.Cylinder(12, 0.7f, Turns * StepsPerTurn * Rise + 1f);
        pillarRenderer.SharedMaterial = new Material("Pillar", Color.FromRgb(0xD9CFC4));
        pillar.Transform.LocalPosition = new Vector3(0f, Turns * StepsPerTurn * Rise * 0.5f, 0f);

        for (var i = 0; i < Turns * StepsPerTurn; i++)
        {
            var angle = i * 360f / StepsPerTurn;
            var go = GameObject.Create("Step" + i, spiral.Transform);
            go.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            var radians = angle * MathF.PI / 180f;
            // The step's long side points out from the axis.
            go.Transform.LocalPosition = new Vector3(MathF.Sin(radians) * Radius * 0.75f, i * Rise, MathF.Cos(radians) * Radius * 0.75f);
            go.Transform.LocalEulerAngles = new Vector3(0f, angle + 90f, 0f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = step;
            renderer.SharedMaterial = (i / 3) % 2 == 0 ? warm : cool;
        }
    }

    private static void BuildSparks(Runtime runtime)
    {
        var sparks = new GameObject(runtime, "Sparks");
        sparks.Transform.Position = new Vector3(0f, Turns * StepsPerTurn * Rise + 0.6f, 0f);
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var system = sparks.AddComponent<ParticleSystem>();
        system.Loop = true;
        system.EmissionRate = 14f;
        system.StartLifetime = new FloatRange(1.5f, 2.5f);
        system.StartSpeed = new FloatRange(1.2f, 2.2f);
        system.StartSize = new FloatRange(0.25f, 0.5f);
        system.EndSizeScale = 0.2f;
        system.StartColor = new Color(1f, 0.85f, 0.3f);
        system.EndColor = new Color(1f, 0.4f, 0.2f, 0f);
        system.GravityModifier = 0.15f;
        system.ConeAngle = 35f;
        system.MaxParticles = 40;
    }

    /// <summary>Turns the staircase slowly so the light plays over it.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 12f * Runtime.Time.DeltaTime, 0f));
    }
}
