using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.Rendering;

/// <summary>Colours equal to within one step of an 8-bit channel, as pixel images store them.</summary>
internal sealed class NearColor : IEqualityComparer<Color>
{
    public static readonly NearColor Instance = new();

    public bool Equals(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

    public int GetHashCode(Color obj) => 0;
}
