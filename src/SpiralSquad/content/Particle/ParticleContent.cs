using System.Numerics;
using SpiralSquad.Content.UI;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Particle;

/// <summary>
/// The templates of the pool path "Particle": the one-shot effects "CollectionFX" (a fighter vanishing)
/// and "HeroFx" (the hero's light), each a particle system on its top object that waits to be played;
/// the hit-point bar "HP", the floating gold "MoneyUi 1" and the reward coin "FxFly" (its picture
/// "money" of the atlas "UI" comes with the UI's pictures).
/// </summary>
public static class ParticleContent
{
    public const string PATH = "Prefab/Particle/";

    /// <summary>The coin's picture, painted with the UI's pictures in the atlas "UI".</summary>
    public const string MONEY = UiArt.MONEY;

    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        resources.RegisterTemplate(PATH + "CollectionFX", CollectionFX);
        resources.RegisterTemplate(PATH + "HeroFx", HeroFx);
        resources.RegisterTemplate(PATH + HP.NAME, HP.Build);
        resources.RegisterTemplate(PATH + MoneyUi.NAME, MoneyUi.Build);
        resources.RegisterTemplate(PATH + FxFly.NAME, FxFly.Build);
    }

    /// <summary>A puff of pale sparkles where a fighter stood.</summary>
    private static GameObject CollectionFX(Runtime runtime)
    {
        var go = new GameObject(runtime, "CollectionFX");
        var system = OneShot(go, count: 22, life: 0.7f);
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.3f;
        system.StartSpeed = new FloatRange(1.2f, 2.8f);
        system.StartSize = new FloatRange(0.2f, 0.32f);
        system.EndSizeScale = 0.2f;
        system.StartColor = Color.FromRgb(0xFFFFFF);
        system.EndColor = Color.FromRgb(0x8FE8FF).WithAlpha(0f);
        system.GravityModifier = -0.15f;
        return go;
    }

    /// <summary>A column of cyan light rising around the hero.</summary>
    private static GameObject HeroFx(Runtime runtime)
    {
        var go = new GameObject(runtime, "HeroFx");
        var system = OneShot(go, count: 30, life: 0.9f);
        system.Shape = ParticleShape.Cone;
        system.ShapeRadius = 0.45f;
        system.ConeAngle = 12f;
        system.StartSpeed = new FloatRange(2.5f, 5f);
        system.StartSize = new FloatRange(0.22f, 0.36f);
        system.EndSizeScale = 0.3f;
        system.StartColor = Color.FromRgb(0x37E3FF);
        system.EndColor = Color.FromRgb(0xFFF1C0).WithAlpha(0f);

        // The cone emits along +z: turned so that it rises.
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return go;
    }

    private static ParticleSystem OneShot(GameObject go, int count, float life)
    {
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        system.Duration = 0.2f;
        system.BurstCount = count;
        system.EmissionRate = 0f;
        system.StartLifetime = new FloatRange(life * 0.6f, life);
        system.MaxParticles = count;
        return system;
    }
}
