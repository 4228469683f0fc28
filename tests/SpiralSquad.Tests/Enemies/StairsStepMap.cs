using System.Numerics;
using SpiralSquad.Content.Stair;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Enemies;

/// <summary>
/// The treads of one stair segment, read back from its step mesh: for a point in the segment's space it
/// finds the tread below or above it (of the three turns, the nearest in height) and how far the point
/// is above that tread's top.
/// </summary>
internal sealed class StairsStepMap
{
    private const int BINS = 360;
    private readonly List<Tread>[] _bins = new List<Tread>[BINS];

    public StairsStepMap(StairView stair)
    {
        for (var i = 0; i < BINS; i++)
            _bins[i] = new List<Tread>();
        var renderer = stair.Tran.Find("Steps")!.GameObject.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        var sub = mesh.SubMeshes[StairKit.TREAD];
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;

        // Each tread is a quad: two triangles, six indices, over four corners.
        for (var i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i += 6)
        {
            var corners = new[] { vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], vertices[indices[i + 4]], vertices[indices[i + 5]] };
            var yaws = corners.Select(c => Yaw(c)).ToArray();
            var from = yaws.Min();
            var to = yaws.Max();
            if (to - from > 180f)
            {
                from = yaws.Where(y => y > 180f).Min();
                to = yaws.Where(y => y < 180f).Max() + 360f;
            }

            var radii = corners.Select(c => new Vector2(c.X, c.Z).Length()).ToArray();
            var tread = new Tread(from, to, corners[0].Y, radii.Min(), radii.Max());
            Count++;
            for (var b = (int)MathF.Floor(from); b <= (int)MathF.Floor(to); b++)
                _bins[((b % BINS) + BINS) % BINS].Add(tread);
        }
    }

    public int Count { get; }

    /// <summary>True when a tread lies under the point (in plan); <paramref name="gap"/> is the point's height over the nearest such tread.</summary>
    public bool Under(Vector3 local, out float gap)
    {
        gap = float.MaxValue;
        var yaw = Yaw(local);
        var radius = new Vector2(local.X, local.Z).Length();
        var found = false;
        foreach (var tread in _bins[(int)yaw % BINS])
        {
            if (!tread.Covers(yaw) || radius < tread.Inner - 1e-3f || radius > tread.Outer + 1e-3f)
                continue;
            var g = local.Y - tread.Top;
            if (MathF.Abs(g) < MathF.Abs(gap))
                gap = g;
            found = true;
        }

        return found;
    }

    private static float Yaw(Vector3 p)
    {
        var yaw = MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    private sealed record Tread(float From, float To, float Top, float Inner, float Outer)
    {
        public bool Covers(float yaw) =>
            (yaw >= From - 1e-3f && yaw <= To + 1e-3f) || (yaw + 360f >= From - 1e-3f && yaw + 360f <= To + 1e-3f);
    }
}
