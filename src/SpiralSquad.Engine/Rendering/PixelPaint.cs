using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// What a painted shape is filled with: one colour, a linear gradient between two points or a radial
/// one about a centre, evaluated in the shape's own coordinates. Colours mix in straight alpha, so a
/// gradient into transparency should end on the same colour with alpha 0. A colour converts to a
/// solid paint by itself.
/// </summary>
public readonly struct PixelPaint
{
    private readonly PixelPaintKind _kind;
    private readonly Vector4 _from;
    private readonly Vector4 _to;
    private readonly Vector2 _start;
    private readonly Vector2 _axis;

    private PixelPaint(PixelPaintKind kind, Color from, Color to, Vector2 start, Vector2 axis)
    {
        _kind = kind;
        _from = from.ToVector4();
        _to = to.ToVector4();
        _start = start;
        _axis = axis;
    }

    /// <summary>Paint of one flat colour.</summary>
    public static implicit operator PixelPaint(Color color) => Solid(color);

    /// <summary>Paint of one flat colour.</summary>
    public static PixelPaint Solid(Color color) => new(PixelPaintKind.Solid, color, color, Vector2.Zero, Vector2.Zero);

    /// <summary><paramref name="top"/> at height <paramref name="y0"/> fading to <paramref name="bottom"/> at <paramref name="y1"/> (image rows grow downwards); held beyond.</summary>
    public static PixelPaint Vertical(Color top, Color bottom, float y0, float y1) =>
        Linear(top, bottom, new Vector2(0f, y0), new Vector2(0f, y1));

    /// <summary><paramref name="from"/> at point <paramref name="a"/> fading to <paramref name="to"/> at <paramref name="b"/>, constant across the line; held beyond.</summary>
    public static PixelPaint Linear(Color from, Color to, Vector2 a, Vector2 b)
    {
        var axis = b - a;
        var lengthSquared = axis.LengthSquared();
        return new PixelPaint(PixelPaintKind.Linear, from, to, a, lengthSquared > 0f ? axis / lengthSquared : Vector2.Zero);
    }

    /// <summary><paramref name="inner"/> at <paramref name="center"/> fading to <paramref name="outer"/> at <paramref name="radius"/>; held beyond.</summary>
    public static PixelPaint Radial(Color inner, Color outer, Vector2 center, float radius) =>
        new(PixelPaintKind.Radial, inner, outer, center, new Vector2(radius > 0f ? 1f / radius : 0f));

    /// <summary>Whether the paint is one colour everywhere.</summary>
    public bool IsSolid => _kind == PixelPaintKind.Solid;

    /// <summary>The colour at <paramref name="point"/>, channels 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(Vector2 point)
    {
        float t;
        switch (_kind)
        {
            case PixelPaintKind.Linear:
                t = Vector2.Dot(point - _start, _axis);
                break;
            case PixelPaintKind.Radial:
                t = Vector2.Distance(point, _start) * _axis.X;
                break;
            default:
                return _from;
        }

        return Vector4.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
    }

    private enum PixelPaintKind
    {
        Solid,
        Linear,
        Radial,
    }
}
