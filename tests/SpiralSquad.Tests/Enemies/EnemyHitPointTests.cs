/*
 * Checks the base hit points against worked rosters: levels 5, 0, 4 and 4 make 13, so 130 + 20 =
 * 150.
 */
using SpiralSquad.Enemies;

namespace SpiralSquad.Tests.Enemies;

public sealed class EnemyHitPointTests
{
    [Theory]
    [InlineData(new[] { 1 }, 30)]
    [InlineData(new[] { 1, 1, 1 }, 50)]
    [InlineData(new[] { 5, 0, 4, 4 }, 150)]
    [InlineData(new int[0], 20)]
    public void Base_hit_points_are_ten_per_level_of_the_squad_plus_twenty(int[] roster, int hp)
    {
        using var stage = new EnemyStage(roster);

        Assert.Equal(hp, EnemyMgr.Instance.SetEnemyHP());
    }
}
