/*
 * Checks that PetConfigLeveled.Validate moves a level outside the pet's table to the nearest end
 * and copies that row's stats.
 */
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class PetConfigLeveledTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void Validate_ClampsTheLevelIntoTheTable_AndCopiesItsStats(int level, int expected)
    {
        var fixture = new BattleFixture();
        var config = fixture.Config([new(1, 10), new(2, 20), new(3, 30), new(4, 40), new(5, 50)], 1);
        var leveled = new PetConfigLeveled(config, level);

        leveled.Validate(config);

        // Row n holds (n, n * 10), so level 9 becomes 5 with damage 5 and health 50.
        Assert.Equal(expected, leveled.Level);
        Assert.Equal(expected, leveled.Damage);
        Assert.Equal(expected * 10, leveled.Hp);
    }
}
