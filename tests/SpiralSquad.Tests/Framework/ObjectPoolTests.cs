/*
 * Checks how ObjectPool builds, hides and reuses objects. The constructor registers two templates
 * whose builders count their calls, then sets up the pool; a test takes objects with Get and
 * returns them with Recycle. Comparing references shows whether an object was reused, and the
 * build counts show whether a new one was made. Idle objects are filed under their current name in
 * poolDic, while templates are cached in GODic.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly CleanRun _run = new();
    /// <summary>
    /// Holds the number of builds per template path, kept up by the builders that Template
    /// registers.
    /// </summary>
    private readonly Dictionary<string, int> _builds = new();

    public ObjectPoolTests()
    {
        Template("Prefab/Stair/Stair");
        Template("Prefab/Enemy/Enemy1");
        ObjectPool.Instance.Init();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_request_loads_the_template_once_and_a_recycled_object_comes_back()
    {
        var pool = ObjectPool.Instance;
        var first = pool.Get("Stair", "Stair", false)!;

        // The name comes from the requested name plus "(Clone)", not from the built root, which is
        // named after its full path.
        Assert.Equal("Stair(Clone)", first.Name);
        Assert.Same(pool.PoolTrans, first.Transform.Parent);
        Assert.True(first.ActiveSelf);
        Assert.Equal("Pool", pool.PoolTrans.Name);

        pool.Recycle(first, true);
        Assert.False(first.ActiveSelf);
        var again = pool.Get("Stair", "Stair", false);

        Assert.Same(first, again);
        Assert.True(first.ActiveSelf);
        // One build for two requests shows that the second was served by the recycled object.
        Assert.Equal(1, _builds["Prefab/Stair/Stair"]);
    }

    [Fact]
    public void Recycled_objects_are_handed_out_oldest_first_and_new_ones_after_them()
    {
        var pool = ObjectPool.Instance;
        var a = pool.Get("Enemy", "Enemy1", false)!;
        var b = pool.Get("Enemy", "Enemy1", false)!;
        // b goes back before a, against the order of creation, so getting b first proves a queue
        // ordered by time of return.
        pool.Recycle(b, true);
        pool.Recycle(a, true);

        Assert.Same(b, pool.Get("Enemy", "Enemy1", false));
        Assert.Same(a, pool.Get("Enemy", "Enemy1", false));
        var fresh = pool.Get("Enemy", "Enemy1", false)!;
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        // Three builds for five requests: a, b and the fresh object, with two requests served from
        // the pool.
        Assert.Equal(3, _builds["Prefab/Enemy/Enemy1"]);
    }

    [Fact]
    public void Recycling_without_resetting_the_parent_leaves_the_object_where_it_is_hidden()
    {
        var holder = new GameObject(_run.Runtime, "StairRoot");
        var stair = ObjectPool.Instance.Get("Stair", "Stair", false)!;
        // The object is moved out of the pool first, as otherwise a kept parent and a reset one
        // would look the same.
        stair.Transform.SetParent(holder.Transform);

        ObjectPool.Instance.Recycle(stair, false);

        Assert.Same(holder.Transform, stair.Transform.Parent);
        Assert.False(stair.ActiveSelf);
    }

    [Fact]
    public void A_reused_object_keeps_its_world_placement_unless_reset()
    {
        var pool = ObjectPool.Instance;
        var parent = new GameObject(_run.Runtime, "Slot");
        // The offset of 10 separates keeping the world position from keeping the local one: a kept
        // local position would put the object at (13, 4, 5).
        parent.Transform.Position = new Vector3(10, 0, 0);
        var stair = pool.Get("Stair", "Stair", false)!;
        stair.Transform.Position = new Vector3(3, 4, 5);
        pool.Recycle(stair, true);

        pool.Get("Stair", "Stair", parent.Transform, false);
        // The local position is now (-7, 4, 5) under the slot. The check reads stair because the
        // pool's single idle object is the one handed out.
        Assert.Equal(new Vector3(3, 4, 5), stair.Transform.Position);
        pool.Recycle(stair, true);

        pool.Get("Stair", "Stair", parent.Transform, true);
        Assert.Equal(Vector3.Zero, stair.Transform.LocalPosition);
        Assert.Same(parent.Transform, stair.Transform.Parent);
    }

    [Fact]
    public void A_renamed_object_goes_to_the_list_of_its_new_name()
    {
        var pool = ObjectPool.Instance;
        var stair = pool.Get("Stair", "Stair", false)!;
        stair.Name = "Renamed";
        // Recycle files the object by the name it has now, so the next request for Stair finds
        // nothing idle and builds another.
        pool.Recycle(stair, true);

        Assert.NotSame(stair, pool.Get("Stair", "Stair", false));
        Assert.Single(pool.poolDic["Renamed"]);
    }

    [Fact]
    public void Templates_are_cached_by_name_alone()
    {
        Template("Prefab/Other/Stair");
        var pool = ObjectPool.Instance;
        pool.Get("Stair", "Stair", false);
        // The folder differs but the name is already cached, so the first Stair template is used
        // again. Nothing was recycled in between, hence 2 builds for one path and 0 for the other.
        // Templates that share a name across folders therefore cannot be told apart.
        pool.Get("Other", "Stair", false);

        Assert.Equal(2, _builds["Prefab/Stair/Stair"]);
        Assert.Equal(0, _builds["Prefab/Other/Stair"]);
    }

    [Fact]
    public void A_missing_template_fails_the_request_with_the_loader_error()
    {
        Assert.Null(ObjectPool.Instance.Get("Enemy", "EnemyBoss", false));
        Assert.Contains("Failed Load_UIPrefab from Prefab/Enemy/EnemyBoss", _run.Errors);
        // A failed load leaves no entry behind in the template cache.
        Assert.Empty(ObjectPool.Instance.GODic);
    }

    [Fact]
    public void A_name_given_as_a_number_uses_its_text()
    {
        Template("Prefab/Char/7");
        // The number's text serves both as the last part of the template path and as the object's
        // name.
        var go = ObjectPool.Instance.Get("Char", 7, false)!;
        Assert.Equal("7(Clone)", go.Name);
    }

    /// <summary>
    /// Registers a template whose builder counts each run. The count starts at 0, so a path that is
    /// never built can still be looked up without a missing-key exception.
    /// </summary>
    private void Template(string path)
    {
        _builds[path] = 0;
        _run.Runtime.Resources.RegisterTemplate(path, runtime =>
        {
            _builds[path]++;
            var root = new GameObject(runtime, path);
            GameObject.Create("Root", root.Transform);
            return root;
        });
    }
}
