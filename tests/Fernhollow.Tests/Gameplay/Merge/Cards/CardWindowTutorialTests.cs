using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;
using Fernhollow.Tests.Gameplay.Scene;
using Fernhollow.Tests.Gameplay.UI;

namespace Fernhollow.Tests.Gameplay.Merge.Cards;

/// <summary>The first-time guides of the shipped cards list and card details, with the tutorial on.</summary>
public sealed class CardWindowTutorialTests : IDisposable
{
    private readonly MergeGame _game = new(withTutorial: true);

    private CardManager Cards => _game.Scope.Facade!.TryResolve<CardManager>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cards_list_guide_lets_only_the_cards_be_clicked_and_opening_a_card_ends_it_for_good()
    {
        var list = Game.WindowManager!.GetWindow<CardsWindow>()!;
        list.Init(Cards.FoundCardsCount, true);
        list.Show();
        _game.Run(0.5f);
        var tutorial = list.Tutorial!;

        Assert.True(tutorial.InputBlocker!.IsActive);
        Assert.False(UIHits.Reaches(list.HideButtons[1].Transform));
        Assert.True(UIHits.Reaches(list.Cards[0].ClickButton!.Transform));

        Cards.ClickCardHandler(list.Cards[0].Card!);

        Assert.True(Game.Profile!.Progress.Tutorial.IsWindowCompleted<CardsWindow>());
        Assert.False(tutorial.InputBlocker.IsActive);
    }

    // After the tutorial's lost battle ("Level up your pet cards and try again.") the first level-up of a chest card
    // cost 10 bones the player could not have (a defeat pays a fifth of the level's two), so the card guide never
    // showed; and its 2 K gold came only from the lost battle's pay, which was big enough to farm.
    [Theory]
    [InlineData("PetFox")]
    [InlineData("PetHedgehog")]
    public void The_tutorial_s_lost_battle_leaves_a_new_player_able_to_take_the_level_up_the_card_guide_asks_for(string id)
    {
        // Before its battle the tutorial has put the two packs' fisherman, merged to level 2, to work in the fishing hut,
        // upgraded the hut to level 2, bought the wheel house and opened the chest of two pet cards; its purchases may
        // have spent every coin, but nothing before the cards spends bones.
        var saved = new PlayerProgress();
        saved.Wallet.Set(TokenType.Gold, 0);
        foreach (var token in Game.Configs!.Initial.WalletTokens.Where(t => t.Token == TokenType.Bone))
        {
            saved.Wallet.Add(token);
        }

        saved.Workers.AddSpawnedPack();
        saved.Workers.AddSpawnedPack();
        saved.Workers.AddWorker(-9, 7, WorkerType.Fisherman, 2);
        saved.Buildings.ChangeBuilding("Fisherman", 2, IConstructionBuilding.State.Constructed);
        saved.Buildings.ChangeBuilding(Game.Buildings.WheelHouseID, 1, IConstructionBuilding.State.ReadyForConstruction);
        foreach (var entry in Game.Configs.Initial.TutorialChestCards)
        {
            saved.Cards.Set(entry.CardConfig!.ID, new CardProgress { FragmentsAmount = entry.FragmentsAmount });
        }

        saved.Tutorial.ActualizeHintIndexes(16, 0, 2);
        saved.Tutorial.ActualizeBlockingIndex(1, 0);
        _game.RestartFrom(saved);

        using var battle = new PvEBattleManager();
        Assert.True(battle.Init(0));
        var rewards = _game.Scope.Facade!.TryResolve<RewardManager>()!;
        foreach (var reward in battle.LoseRewards)
        {
            rewards.GiveReward(reward);
        }

        var card = Cards.GetCardById(id)!;
        Assert.True(card.IsLevelUpAvailable, $"{id}'s level-up asks {string.Join(", ", card.NextLevelConfig!.Price.Select(p => p.Amount + " " + p.Token))} of a wallet of {string.Join(", ", Game.Profile!.Progress.Wallet.Tokens.Select(t => t.Value + " " + t.Key))}.");
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        _game.Run(0.5f);
        Assert.True(window.Tutorial!.InputBlocker!.IsActive);

        window.LevelUpButton!.Click();

        Assert.Equal(1, card.Level);
        Assert.True(Game.Profile!.Progress.Tutorial.IsWindowCompleted<CardWindow>());
    }

    [Fact]
    public void The_card_guide_waits_for_a_card_that_can_level_up_then_lets_only_level_up_be_pressed()
    {
        var card = Cards.GetCardById("PetHedgehog")!;
        Cards.ClickCardHandler(card);
        var window = Game.WindowManager!.GetWindow<CardWindow>()!;
        _game.Run(0.5f);

        // Not yet affordable: the guide would lock the player in around a button that cannot be pressed.
        Assert.False(window.Tutorial!.InputBlocker!.IsActive);
        Assert.True(UIHits.Reaches(window.HideButtons[0].Transform));
        window.Hide();

        Cards.AddFragments(card.ID, card.NextLevelConfig!.RequiredFragmentsAmount);
        foreach (var price in card.NextLevelConfig.Price)
        {
            Game.Profile!.Progress.Wallet.Add(price);
        }

        Cards.ClickCardHandler(card);
        _game.Run(0.5f);
        Assert.True(window.Tutorial.InputBlocker.IsActive);
        Assert.False(UIHits.Reaches(window.OpenShopButton!.Transform));
        Assert.True(UIHits.Reaches(window.LevelUpButton!.Transform));

        window.LevelUpButton.Click();

        Assert.Equal(1, card.Level);
        Assert.True(Game.Profile!.Progress.Tutorial.IsWindowCompleted<CardWindow>());
        Assert.False(window.Tutorial.InputBlocker.IsActive);
    }
}
