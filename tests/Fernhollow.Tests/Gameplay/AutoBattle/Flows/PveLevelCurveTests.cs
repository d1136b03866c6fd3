using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Profile.Progress.Cards;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

/// <summary>The shipped PvE levels against teams of a growing village: the path gets harder as it climbs.</summary>
public sealed class PveLevelCurveTests : BattleFlowTest
{
    private const int Seeds = 25;

    // The first level was made hard enough for the tutorial's battle to be lost, which left the second easier than
    // the first: the chest's two cards won the second level half the time and never the first.
    [Theory]
    [InlineData("PetFox:0,PetHedgehog:0")]
    [InlineData("PetFox:1,PetHedgehog:0")]
    [InlineData("PetFox:0,PetHedgehog:1")]
    [InlineData("PetFox:1,PetHedgehog:1")]
    [InlineData("PetFox:2,PetHedgehog:2")]
    [InlineData("PetFox:2,PetHedgehog:2,PetBadger:1")]
    [InlineData("PetFox:3,PetHedgehog:3,PetBadger:2")]
    [InlineData("PetFox:4,PetHedgehog:4,PetBadger:4,PetWolf:2")]
    [InlineData("PetFox:5,PetHedgehog:5,PetBadger:5,PetWolf:4")]
    public void A_team_never_wins_a_level_more_often_than_the_one_below_it(string team)
    {
        SetTeam(team);

        var wins = Enumerable.Range(0, Configs.PveWavesConfig.PveLevels.Count).Select(Wins).ToList();

        for (var level = 1; level < wins.Count; level++)
        {
            Assert.True(wins[level] <= wins[level - 1], $"{team} wins level {level + 1} in {wins[level]} of {Seeds} battles and level {level} in {wins[level - 1]}.");
        }
    }

    // "Lost the fight? Level up your pet cards and try again.": the card the player levels after the lost battle is
    // whichever the cards list offers first, and the next level asks for more.
    [Theory]
    [InlineData("PetFox:1,PetHedgehog:0")]
    [InlineData("PetFox:0,PetHedgehog:1")]
    public void One_level_up_of_either_chest_card_wins_the_first_level_but_not_yet_the_second(string team)
    {
        SetTeam(team);

        Assert.Equal(Seeds, Wins(0));
        Assert.Equal(0, Wins(1));
    }

    private void SetTeam(string team)
    {
        foreach (var entry in team.Split(','))
        {
            var (card, level) = (entry.Split(':')[0], int.Parse(entry.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            var config = Configs.Cards.Cards.First(c => c.ID == card);
            Profile.Progress.Cards.Set(card, new CardProgress { FragmentsAmount = config.TotalRequiredFragmentsAmount, Level = level });
        }

        StartRewards();
        PlayerTeamManager.ActualizeAvailablePets();
        PlayerTeamManager.SaveTeam([.. PlayerTeamManager.AllAvailablePets]);
    }

    // How many of the seeded battles the saved team wins against the level.
    private int Wins(int level)
    {
        using var manager = new PvEBattleManager();
        manager.ShowPvEWindow(level);
        Windows.Squad.Hide();
        var provider = ServiceRegistry.Instance.Get<IAutoBattleStrategy>()!.PetsProvider;
        return Enumerable.Range(1, Seeds).Count(seed => Compute(provider, seed).BattleResult == BattleResult.PlayerWin);
    }
}
