/*
 * Checks that the resource registry paints lazily registered images once, even when several
 * threads ask at the same time. The constructor registers a set of early pictures whose painters
 * count their calls in _paints, and each test then paints, loads or peeks and compares those
 * counts. xUnit builds a new instance for each test, so the counts start at zero. LoadImage paints
 * on demand, PaintEarlyImages paints ahead, and PeekImage only looks.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine;

public sealed class ResourceRegistryImageTests : IDisposable
{
    /// <summary>
    /// Each stride must share no factor with this count. With a stride of 3 a drawer would reach
    /// only 8 of the 24 pictures and leave gaps in its results.
    /// </summary>
    private const int Pictures = 24;
    private static readonly int[] Strides = [1, 5, 7, 11];

    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly int[] _paints = new int[Pictures];

    public ResourceRegistryImageTests()
    {
        for (var i = 0; i < Pictures; i++)
        {
            // The painter runs later and needs its own copy: the loop variable is shared by all
            // the closures and ends at 24, outside _paints.
            var index = i;
            _runtime.Resources.RegisterImage(Key(i), () =>
            {
                // Painters may run on several threads, and a plain increment could lose a count
                // and hide a double paint.
                Interlocked.Increment(ref _paints[index]);
                // Long enough for the threads to meet inside a painter.
                Thread.SpinWait(20_000);
                // The width identifies the picture, so a mixed-up key would be noticed.
                return new PixelImage(index + 1, 1);
            }, early: true);
        }
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Painting_on_workers_while_the_drawing_thread_loads_paints_each_picture_once_and_all_see_the_same()
    {
        // Each drawer writes only its own row, so the array needs no lock; it's read after all
        // threads are joined.
        var loaded = new PixelImage?[4, Pictures];
        // Two painting threads and four drawers. The number must match the threads started, or
        // they would wait at the barrier for ever.
        using var start = new Barrier(6);
        var workers = new List<Thread>();
        for (var w = 0; w < 2; w++)
            workers.Add(new Thread(() => { start.SignalAndWait(); _runtime.Resources.PaintEarlyImages(); }));
        for (var d = 0; d < 4; d++)
        {
            var drawer = d;
            workers.Add(new Thread(() =>
            {
                start.SignalAndWait();
                // Each drawer walks every picture in its own order (strides prime to the count).
                var stride = Strides[drawer];
                for (var n = 0; n < Pictures; n++)
                {
                    // Drawer 1, for example, starts at 3 and goes on to 8, 13, 18, 23 and 4.
                    var i = ((n * stride) + (drawer * 3)) % Pictures;
                    loaded[drawer, i] = _runtime.Resources.LoadImage(Key(i));
                }
            }));
        }

        foreach (var worker in workers)
            worker.Start();
        foreach (var worker in workers)
            worker.Join();

        for (var i = 0; i < Pictures; i++)
        {
            Assert.Equal(1, _paints[i]);
            var image = _runtime.Resources.PeekImage(Key(i));
            Assert.NotNull(image);
            Assert.Equal(i + 1, image.Width);
            for (var d = 0; d < 4; d++)
                Assert.Same(image, loaded[d, i]);
        }
    }

    [Fact]
    public void Peeking_never_paints_and_finds_a_picture_once_it_is_painted()
    {
        // Registered but not yet painted gives null, the same answer as for an unknown key.
        Assert.Null(_runtime.Resources.PeekImage(Key(3)));
        Assert.Equal(0, _paints[3]);

        var image = _runtime.Resources.LoadImage(Key(3));

        Assert.Same(image, _runtime.Resources.PeekImage(Key(3)));
        Assert.Null(_runtime.Resources.PeekImage("UI/none"));
    }

    [Fact]
    public void Only_early_pictures_are_listed_and_painted_ahead()
    {
        var ready = new PixelImage(2, 2);
        _runtime.Resources.RegisterImage("UI/ready", ready);
        var lazyPaints = 0;
        _runtime.Resources.RegisterImage("UI/later", () => { lazyPaints++; return new PixelImage(1, 1); });
        var keys = new List<string>();

        _runtime.Resources.CollectEarlyImageKeys(keys);
        _runtime.Resources.PaintEarlyImages();

        // The count also shows that the ready-made image isn't listed, since there is nothing left
        // to paint for it.
        Assert.Equal(Pictures, keys.Count);
        Assert.Contains(Key(Pictures - 1), keys);
        Assert.DoesNotContain("UI/later", keys);
        Assert.Equal(0, lazyPaints);
        Assert.Null(_runtime.Resources.PeekImage("UI/later"));
        Assert.Same(ready, _runtime.Resources.PeekImage("UI/ready"));
        Assert.All(_paints, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_painter_that_fails_leaves_its_picture_unpainted_for_the_next_load()
    {
        var calls = 0;
        // Throws on the first call and paints on the second. The failure must reach the caller and
        // must not be remembered as the result.
        _runtime.Resources.RegisterImage("UI/broken", () => ++calls == 1 ? throw new InvalidOperationException("no paint") : new PixelImage(1, 1), early: true);

        Assert.Throws<InvalidOperationException>(() => _runtime.Resources.PaintEarlyImages());
        Assert.Null(_runtime.Resources.PeekImage("UI/broken"));

        Assert.NotNull(_runtime.Resources.LoadImage("UI/broken"));
        Assert.Equal(2, calls);
    }

    private static string Key(int i) => "UI/picture" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
