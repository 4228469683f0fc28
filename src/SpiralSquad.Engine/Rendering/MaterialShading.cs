namespace SpiralSquad.Engine.Rendering;

/// <summary>How a material is lit when drawn.</summary>
public enum MaterialShading
{
    /// <summary>Lit by the ambient colour and the directional light, then fogged.</summary>
    Lit,

    /// <summary>Drawn in its colour as it is, ignoring light (fog still applies).</summary>
    Unlit,

    /// <summary>A sky: a vertical gradient from <see cref="Material.SecondaryColor"/> at the horizon to <see cref="Material.Color"/> at the top.</summary>
    SkyGradient,
}
