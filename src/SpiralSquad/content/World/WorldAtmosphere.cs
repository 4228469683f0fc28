using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.World;

/// <summary>
/// The light and fog a world's scenery is meant to be seen in. It sits on the world's root object; the
/// world manager applies it together with the world's sky whenever that world comes on screen.
/// </summary>
public sealed class WorldAtmosphere : Component
{
    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>Fog thickens as exp(-(distance x density)^2) falls.</summary>
    public float FogDensity { get; set; } = 0.02f;

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color LightColor { get; set; } = Color.White;

    public float LightIntensity { get; set; } = 1f;

    /// <summary>The way the sun's light travels.</summary>
    public Vector3 LightDirection { get; set; } = new(-0.3f, -1f, 0.45f);

    /// <summary>Makes this the scene's light and fog.</summary>
    public void Apply(RenderWorld settings)
    {
        settings.FogEnabled = true;
        settings.FogColor = FogColor;
        settings.FogDensity = FogDensity;
        settings.AmbientColor = AmbientColor;
        settings.LightColor = LightColor;
        settings.LightIntensity = LightIntensity;
        settings.LightDirection = LightDirection;
    }
}
