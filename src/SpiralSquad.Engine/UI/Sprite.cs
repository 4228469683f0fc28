using System.Numerics;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// A picture of an atlas, named by atlas and name. <see cref="Size"/> is its size in pixels, which
/// is also its native size in canvas units. The drawing backend finds the pixels through
/// <see cref="TextureKey"/> (a file or generated texture it knows) and <see cref="Uv"/> inside it.
/// </summary>
public sealed record Sprite(string Atlas, string Name, Vector2 Size)
{
    /// <summary>What the backend loads the texture by; null draws the image as a plain coloured shape.</summary>
    public string? TextureKey { get; init; }

    /// <summary>The part of the texture this sprite covers, in 0..1 texture coordinates (y up).</summary>
    public Rect Uv { get; init; } = new(0f, 0f, 1f, 1f);

    /// <summary>Nine-slice borders in sprite pixels: X left, Y bottom, Z right, W top. Zero for none.</summary>
    public Vector4 Border { get; init; }

    /// <summary>True when the picture has nine-slice borders.</summary>
    public bool HasBorder => Border != Vector4.Zero;
}
