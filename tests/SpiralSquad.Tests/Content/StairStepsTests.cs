/*
 * Checks the vertical faces of the staircase mesh against the step heights that Stair computes.
 * Risers reads the riser part of the built mesh back into one height range and normal per face,
 * and both tests index that array by step: the back face at twice the step number, the front face
 * right after it.
 */
using System.Numerics;
using SpiralSquad.Content.Stair;

namespace SpiralSquad.Tests.Content;

public sealed class StairStepsTests
{
    private static (float Low, float High, Vector3 Normal)[] Risers()
    {
        var kit = new StairKit();
        // The mesh has to be built before Steps is read.
        kit.EnsureBuilt();
        var mesh = kit.Steps;
        var part = mesh.SubMeshes[StairKit.RISER];
        var indices = mesh.Indices.Slice(part.IndexStart, part.IndexCount);
        // Each face is a quad of two triangles, hence six indices. The lowest and highest of its
        // corners give the strip's extent.
        var risers = new (float, float, Vector3)[indices.Length / 6];
        for (var q = 0; q < risers.Length; q++)
        {
            var low = float.MaxValue;
            var high = float.MinValue;
            for (var k = 0; k < 6; k++)
            {
                var y = mesh.Vertices[indices[(q * 6) + k]].Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }

            // The first corner's normal stands for the whole face, which holds because a riser is
            // flat.
            risers[q] = (low, high, mesh.Normals[indices[q * 6]]);
        }

        return risers;
    }

    [Fact]
    public void Each_step_has_a_back_and_a_front_riser_facing_away_from_each_other()
    {
        var risers = Risers();
        Assert.Equal(Stair.STEP_COUNT * 2, risers.Length);
        for (var step = 0; step < Stair.STEP_COUNT; step++)
            Assert.True(Vector3.Dot(risers[step * 2].Normal, risers[(step * 2) + 1].Normal) < -0.9f);
    }

    [Fact]
    public void A_riser_is_the_strip_its_neighbour_leaves_open_and_the_segment_ends_are_whole()
    {
        // Steps overlap in height, so the step above hides most of a step's back face and the step
        // below most of its front face; what is left open is exactly one step's rise.
        Assert.True(Stair.STEP_THICKNESS > Stair.StepTop(0) - Stair.StepTop(1));
        var risers = Risers();
        for (var step = 0; step < Stair.STEP_COUNT; step++)
        {
            // Step tops fall as the index grows. With a top at 1.0, a rise of 0.1 and a thickness
            // of 0.3, the back strip runs from 0.7 to 0.8 and the front strip from 0.9 to 1.0. The
            // first back and the last front have no neighbour, so they span the full 0.3.
            var top = Stair.StepTop(step);
            var bottom = top - Stair.STEP_THICKNESS;
            var back = risers[step * 2];
            var front = risers[(step * 2) + 1];
            Assert.Equal(bottom, back.Low, 1e-5f);
            Assert.Equal(step == 0 ? top : Stair.StepTop(step - 1) - Stair.STEP_THICKNESS, back.High, 1e-5f);
            Assert.Equal(step == Stair.STEP_COUNT - 1 ? bottom : Stair.StepTop(step + 1), front.Low, 1e-5f);
            Assert.Equal(top, front.High, 1e-5f);
        }
    }
}
