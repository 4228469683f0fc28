/*
 * Checks that a random source is fully determined by its seed, whether built directly, taken from
 * a runtime or reseeded, and that an empty integer range yields its minimum.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Timing;

namespace SpiralSquad.Tests.Engine;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_starts_it_again()
    {
        var a = new RandomSource(7);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        var b = runtime.Random;
        var first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new RandomSource(8)));
        a.Reseed(7);
        Assert.Equal(first, Draw(a));
        Assert.Equal(7, a.Seed);
    }

    /// <summary>
    /// Covers equal bounds and reversed ones: Range(5, 2) must return 5 and not throw.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    private static List<double> Draw(RandomSource random)
    {
        // Interleaves the three kinds of draw, so the sequences match only if each kind advances
        // the generator identically.
        var values = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            values.Add(random.Range(0, 1000));
            values.Add(random.Range(-5f, 5f));
            values.Add(random.Value());
        }

        return values;
    }
}
