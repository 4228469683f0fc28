using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Enemies;

/// <summary>A path through control points given in the object's own space; each can be read back in world space.</summary>
public sealed class SplinePath : Component
{
    private readonly List<Vector3> _points = new();

    /// <summary>The control points in the object's local space, in path order.</summary>
    public IReadOnlyList<Vector3> ControlPoints => _points;

    public int ControlPointCount => _points.Count;

    public void AddControlPoint(Vector3 localPoint) => _points.Add(localPoint);

    /// <summary>The world position of control point <paramref name="index"/>, following the object wherever it stands.</summary>
    public Vector3 GetControlPointWorld(int index)
    {
        if ((uint)index >= (uint)_points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "The path has " + _points.Count + " control points; ask for one of 0 to " + (_points.Count - 1) + ".");
        return Transform.TransformPoint(_points[index]);
    }
}
