using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;

namespace SpiralSquad.Content.Enemy;

/// <summary>The enemy templates of the pool path "Enemy": "Prefab/Enemy/Enemy1" to "Enemy4", "EnemyAd" and "EnemyBoss".</summary>
public static class EnemyContent
{
    public const string PATH = "Prefab/Enemy/";

    /// <summary>The template names, in the order the game numbers the common kinds.</summary>
    public static readonly string[] NAMES = [Enemy1.NAME, Enemy2.NAME, Enemy3.NAME, Enemy4.NAME, EnemyAd.NAME, EnemyBoss.NAME];

    /// <summary>Registers the enemy materials and templates; each kind's meshes are built once and shared by all its copies.</summary>
    public static void Register(Runtime runtime)
    {
        EnemyMaterials.Register(runtime);
        Add(runtime, Enemy1.NAME, Enemy1.Body(runtime));
        Add(runtime, Enemy2.NAME, Enemy2.Body(runtime));
        Add(runtime, Enemy3.NAME, Enemy3.Body(runtime));
        Add(runtime, Enemy4.NAME, Enemy4.Body(runtime));
        Add(runtime, EnemyAd.NAME, EnemyAd.Body(runtime), halo: true);
        Add(runtime, EnemyBoss.NAME, EnemyBoss.Body(runtime), boss: true);
    }

    private static void Add(Runtime runtime, string name, EnemyBody body, bool halo = false, bool boss = false)
    {
        // The controller is data: every copy of a kind shares one, as the pool keeps dozens of copies.
        var motions = EnemyMotions.Build(body, boss);
        runtime.Resources.RegisterTemplate(PATH + name, r => EnemyFigure.Build(r, name, body, motions, halo, boss));
    }
}
