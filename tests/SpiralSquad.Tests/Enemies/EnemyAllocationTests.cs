using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Enemies;

public sealed class EnemyAllocationTests : IDisposable
{
    private readonly EnemyStage stage = new(1, 1, 1);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Frames_of_twenty_enemies_waiting_fighting_and_flying_allocate_nothing()
    {
        var camera = new GameObject(stage.Runtime, "Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        var enemies = stage.Spawn(20);
        stage.Messages.Capacity = 256;

        // The same scene once before: the run's first floating texts, swings, kills and removals
        // set up their pool lists, event calls and list capacities.
        Scene(enemies, 0);
        stage.Step(4.5f);
        Scene(enemies, 3);

        // Taking objects from the pool and giving them back are events, not steady frames: the frames
        // measured lie after the scene's objects came out and before its floating texts go back.
        stage.Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Frames(48);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>One enemy hit and showing its bar, one flying away, one swinging back.</summary>
    private void Scene(List<EnemyView> enemies, int first)
    {
        Engage(enemies[first]).Damage(10);
        Engage(enemies[first + 1]).Damage(1000);
        Engage(enemies[first + 2]).Attack();
    }

    private EnemyView Engage(EnemyView enemy)
    {
        enemy.SetTarget(stage.Fighters[0]);
        return enemy;
    }
}
