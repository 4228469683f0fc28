namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// How a surface looks: a named, shared description that renderers point at. Changing a material changes
/// every renderer that uses it; the drawing backend reads it afresh each frame.
/// </summary>
public sealed class Material
{
    /// <summary>A white lit material named <paramref name="name"/>.</summary>
    public Material(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>A lit material named <paramref name="name"/> of colour <paramref name="color"/>.</summary>
    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    /// <summary>The material's name, as renderers and the resource registry know it.</summary>
    public string Name { get; set; }

    /// <summary>Base colour, multiplied with the texture and with the mesh's vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Second colour of shadings that blend two (the horizon of a sky gradient).</summary>
    public Color SecondaryColor { get; set; } = Color.White;

    /// <summary>Name of a texture the backend knows, or null for a plain colour.</summary>
    public string? TextureName { get; set; }

    /// <summary>Light the surface gives off regardless of lighting, scaled by <see cref="EmissionStrength"/>.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>The multiple of <see cref="EmissionColor"/> the surface gives off.</summary>
    public float EmissionStrength { get; set; } = 1f;

    /// <summary>How the backend shades surfaces of the material.</summary>
    public MaterialShading Shading { get; set; } = MaterialShading.Lit;

    /// <summary>Drawn after the opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>A separate copy with the same settings, for a look that changes alone.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        SecondaryColor = SecondaryColor,
        TextureName = TextureName,
        EmissionColor = EmissionColor,
        EmissionStrength = EmissionStrength,
        Shading = Shading,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
    };

    /// <inheritdoc/>
    public override string ToString() => Name;
}
