/*
 * Checks two ways of keeping one instance of a class: Singleton<T> for plain objects and
 * SingletonMonoBehavior<T> for components in a scene. Counter counts its constructions and Keeper
 * its Awake calls, so the tests can tell a reused instance from a new one. The component tests
 * create or destroy scene objects, run a frame where destruction is involved, and then look at
 * what Keeper.Instance returns.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_plain_singleton_is_made_on_first_use_and_anew_after_a_reset()
    {
        // Made is static and is not set back by this class, so the test compares with the count
        // before the first access instead of with 1.
        var before = Counter.Made;
        var first = Singleton<Counter>.Instance;
        Assert.Same(first, Singleton<Counter>.Instance);
        Assert.Equal(before + 1, Counter.Made);

        GameStatics.ResetAll();

        Assert.NotSame(first, Singleton<Counter>.Instance);
    }

    [Fact]
    public void Instance_without_a_component_in_the_scene_makes_an_object_named_after_the_class()
    {
        var instance = Keeper.Instance;

        Assert.Equal("Keeper", instance.GameObject.Name);
        Assert.Same(instance, _run.Runtime.Scene.FindRoot("Keeper")!.GetComponent<Keeper>());
        Assert.Same(instance, Keeper.Instance);
        Assert.Equal(1, instance.Awakes);
    }

    [Fact]
    public void Instance_finds_a_component_already_in_the_scene()
    {
        var host = new GameObject(_run.Runtime, "Launch");
        var placed = host.AddComponent<Keeper>();

        Assert.Same(placed, Keeper.Instance);
        // The component sits on "Launch", so a root named "Keeper" would mean that Instance had
        // made a second one.
        Assert.Null(_run.Runtime.Scene.FindRoot("Keeper"));
    }

    [Fact]
    public void A_second_component_destroys_itself_and_its_object_with_a_warning()
    {
        var first = Keeper.Instance;
        var other = new GameObject(_run.Runtime, "Other");
        other.AddComponent<Keeper>();
        // Runs one frame so that the duplicate's destruction has taken effect before the checks.
        _run.Runtime.Tick(1f / 60);

        Assert.True(other.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, Keeper.Instance);
        // The logged text is matched exactly, including its spelling.
        Assert.Contains("has instance destory Keeper", _run.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_on_the_next_access()
    {
        var first = Keeper.Instance;
        first.GameObject.Destroy();
        _run.Runtime.Tick(1f / 60);

        var second = Keeper.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.GameObject.IsDestroyed);
    }

    public sealed class Counter
    {
        public Counter() => Made++;

        public static int Made { get; private set; }
    }

    public sealed class Keeper : SingletonMonoBehavior<Keeper>
    {
        public int Awakes { get; private set; }

        protected override void Awake()
        {
            // An override replaces the base method, so without this call the singleton's own Awake
            // would not run.
            base.Awake();
            Awakes++;
        }
    }
}
