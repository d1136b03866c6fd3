/*
 * Checks the random draws of avatars and enemy nicknames from AvatarsConfig, with filled lists and
 * with empty ones.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Hearth.Randomness;

namespace Fernhollow.Tests.Configs;

public sealed class AvatarsConfigTests : GlobalStateTest
{
    [Fact]
    public void Draws_PickByTheEngineGenerator()
    {
        var config = Load("""{ "_avatarsCollection": ["A1", "A2", "A3"], "_enemyNicknameCollection": ["Bramble", "Thistle"] }""");
        // The scripted numbers are used in call order: 2 picks the third avatar, then 1 the second
        // nickname. Swapping the two calls below would change both results.
        GlobalRandom.Source = new ScriptedRandomSource(2u, 1u);

        Assert.Equal("A3", config.GetRandomAvatar());
        Assert.Equal("Thistle", config.GetEnemyNickname());
    }

    [Fact]
    public void EmptyLists_GiveNoAvatar_AndAnEmptyNicknameWithAnError()
    {
        var config = Load("{}");

        Assert.Null(config.GetRandomAvatar());
        Assert.Equal(string.Empty, config.GetEnemyNickname());
        // One error for both calls together: the missing avatar is answered with null and not
        // reported.
        Assert.Single(Errors);
    }

    private static AvatarsConfig Load(string json) =>
        new ConfigLoader(new MemoryConfigSource().Add("Av", json)).Load<AvatarsConfig>("Av");
}
