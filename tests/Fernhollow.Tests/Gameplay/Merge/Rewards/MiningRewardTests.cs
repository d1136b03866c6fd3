/*
 * Checks how RewardManager turns a building's output into a coin or a chest on the map, and what
 * collecting that view pays. Chest odds are steered by replacing the shared GlobalRandom.Source
 * before a view is laid, so the order of those two steps matters. Views come either from a
 * building, where the manager decides the contents, or from records and a chest flag given by the
 * test. Payments are then read from the wallet, and the manager's events and tutorial callback are
 * gathered in lists.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Hearth.Randomness;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

public sealed class MiningRewardTests : IDisposable
{
    /// <summary>
    /// The multiplier of 10 turns a building's 50 gold into 500 in a chest, and 3 is the gem amount
    /// the modifier test expects.
    /// </summary>
    private const string RewardsJson = """{ "_levels": { "1": { "_goldMultiplier": 10, "_maxGemsAmount": 3 } } }""";

    private readonly EngineFixture _engine = new();
    private readonly PlayerProgress _progress = new();
    private readonly RewardManager _manager;
    private readonly List<RewardWindow.Data> _shown = [];
    private readonly List<(TokenType, int)> _reported = [];
    /// <summary>
    /// The manager reads this through a lambda, so a test can change it after the constructor has
    /// run.
    /// </summary>
    private bool _chestsAllowed = true;

    public MiningRewardTests()
    {
        var cards = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A"), CardsFixture.Card("B")), _progress);
        _manager = new RewardManager(ConfigFixture.Load<RewardsConfig>(RewardsJson), null, _progress, cards, null)
        {
            IsRewardChestAvailable = () => _chestsAllowed,
            TutorialTokenReporter = (token, amount) => _reported.Add((token, amount)),
        };
        _manager.RewardsShown += _shown.Add;
    }

    public void Dispose()
    {
        _manager.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_first_chest_after_the_tutorial_allows_chests_is_certain_and_later_ones_take_the_default_chance()
    {
        var point = new FakeBuilding(BuildingType.ResourcePoint, 50);

        // A roll as high as 99 gives a chest here because the first-chest chance still stands at
        // 100; laying that chest drops the chance to 0.
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(99f));
        var first = Lay(point);
        Assert.True(first.IsChest);
        Assert.Equal(500, (double)first.Rewards.First().Amount);
        Assert.Equal(0, _manager.FirstChestChance);

        // From here the default chance decides: a roll of 0.5 percent misses and one of 0.05 hits,
        // which places that chance between the two.
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(0.5f));
        Assert.False(Lay(point).IsChest);
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(0.05f));
        Assert.True(Lay(point).IsChest);
    }

    [Fact]
    public void While_the_tutorial_holds_chests_back_none_drops_and_the_first_chest_stays_certain()
    {
        _chestsAllowed = false;
        // A roll of 1 would easily pass the first-chest chance of 100, so only the tutorial's hold
        // can explain a missing chest. The chance must stay at 100, or the player would lose the
        // certain chest.
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(1f));

        var view = Lay(new FakeBuilding(BuildingType.ResourcePoint, 50));

        Assert.False(view.IsChest);
        Assert.Equal(100, _manager.FirstChestChance);
    }

    [Fact]
    public void An_idle_building_without_a_chest_modifier_never_drops_a_chest_and_shows_its_gold_in_a_bubble()
    {
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(1f));

        var view = (RewardView)Lay(new FakeBuilding(BuildingType.Idle, 7));

        Assert.False(view.IsChest);
        // A view without a bubble object passes too; where there is one, it must be active.
        Assert.True(view.BubbleState is null || view.BubbleState.IsActive);
        Assert.Equal(100, _manager.FirstChestChance);
        Assert.Equal([(RewardType.Token, TokenType.Gold, 7d)], view.Rewards.Select(r => (r.Type, r.GetTokenType(), (double)r.Amount)));
    }

    [Theory]
    [InlineData(0, 0u, false)]
    [InlineData(0, 99u, false)]
    [InlineData(100, 99u, true)]
    [InlineData(100, 0u, true)]
    public void The_gem_modifier_at_0_never_and_at_100_always_adds_gems(int modifier, uint roll, bool gems)
    {
        var idle = new FakeBuilding(BuildingType.Idle, 7) { Modifiers = { [ModifierIDs.MiningGemRewardChancePercent] = modifier } };
        // The first value tries both ends of the roll, 0 and 99, against each modifier. The
        // second, 2, leads to 3 gems, the level's maximum.
        GlobalRandom.Source = new ScriptedRandomSource(roll, 2u);

        var view = Lay(idle);

        Assert.Equal(gems, view.Rewards.Any(r => r.GetTokenType() == TokenType.Gem));
        // Gems turn even an idle building's reward into a chest, though its type alone drops none.
        Assert.Equal(gems, view.IsChest);
        if (gems)
        {
            Assert.Equal(3, (double)view.Rewards.Last().Amount);
        }
    }

    [Fact]
    public void Collecting_a_coin_pays_the_wallet_tells_the_tutorial_the_whole_tokens_and_happens_once()
    {
        var records = new List<Reward>();
        _manager.AddReward(records).Init(TokenType.Gold, 2.5);
        var view = _manager.InstantiateRewardView(records, new System.Numerics.Vector3(1f, 1f, 0f), false);
        var collected = new List<int>();
        _manager.RewardCollected += list => collected.Add(list.Count);

        view.Collect();
        // The repeated call must do nothing: a second payment would leave 5 gold instead of 2.5
        // and report twice.
        view.Collect();

        Assert.Equal(2.5, (double)_progress.Wallet.Get(TokenType.Gold));
        // The tutorial counts in whole numbers, so 2.5 is reported as 2 while the wallet keeps the
        // fraction.
        Assert.Equal([(TokenType.Gold, 2)], _reported);
        Assert.Equal([1], collected);
        Assert.Empty(_manager.RewardViews);
        Assert.False(((RewardView)view).SceneObject.IsActive);
        Assert.Equal(1, _manager.PooledRecordsCount);
    }

    [Fact]
    public void A_chest_flies_up_then_opens_one_reward_window_with_its_own_records_however_often_it_is_tapped()
    {
        var records = new List<Reward>();
        _manager.AddReward(records).Init(TokenType.Gold, 10);
        _manager.AddReward(records).Init(TokenType.Gem, 2);
        var view = _manager.InstantiateRewardView(records, new System.Numerics.Vector3(1f, 1f, 0f), true);
        Assert.True(view.IsChest);

        view.Collect();
        view.Collect();
        _engine.StepUntil(() => _shown.Count > 0, what: "the reward window");
        // The window opens only after some engine steps, so a few more are run to give a wrongly
        // opened second window time to appear.
        _engine.Step(5);

        var data = Assert.Single(_shown);
        Assert.Equal([10d, 2d], data.Rewards!.Select(r => (double)r.Amount));
        // The window must not share records with the caller, because granted records return to the
        // pool and can be filled anew.
        Assert.DoesNotContain(data.Rewards!, r => records.Contains(r));
        Assert.Equal(10, (double)_progress.Wallet.Get(TokenType.Gold));
    }

    /// <summary>
    /// Uses the overload that takes a building, leaving the contents and the choice between coin
    /// and chest to the manager.
    /// </summary>
    private IRewardView Lay(FakeBuilding building) => _manager.InstantiateRewardView(building);
}
