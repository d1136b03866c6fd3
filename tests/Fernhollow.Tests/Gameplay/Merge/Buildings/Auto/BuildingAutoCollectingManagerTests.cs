/*
 * Checks the countdown that collects rewards left lying by buildings and resource points.
 * FinishMining hands a reward to the manager, Tick advances its time, and the two Activate methods
 * switch on collecting for one kind each. A fake view stands in for the reward, counts its
 * collections and reports them through CollectEvent, as a player's tap would.
 */
using System.Numerics;
using Fernhollow.Gameplay.Merge.Buildings.Auto;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Views;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Auto;

public sealed class BuildingAutoCollectingManagerTests
{
    private readonly BuildingAutoCollectingManager _manager = new(3f);

    // Per-second steps: 1.2 s gathered on frames 3, 6 and 9 leaves 1.8, 0.6, then below 0.
    [Fact]
    public void A_building_reward_is_collected_on_the_ninth_frame_of_four_tenths()
    {
        _manager.ActivateBuildings();
        var reward = new FakeRewardView();
        _manager.FinishMining(reward, isResourcePoint: false);

        var frame = 0;
        // The limit of 20 frames turns a reward that is never collected into a failed assertion
        // instead of an endless loop.
        while (reward.Collections == 0 && frame < 20)
        {
            frame++;
            _manager.Tick(0.4f);
        }

        Assert.Equal(9, frame);
        // A long further tick shows that a collected reward has left the countdown.
        _manager.Tick(5f);
        Assert.Equal(1, reward.Collections);
    }

    [Fact]
    public void A_tapped_reward_is_not_collected_again_and_a_chest_waits_for_the_player()
    {
        _manager.ActivateBuildings();
        var tapped = new FakeRewardView();
        var chest = new FakeRewardView { IsChest = true };
        _manager.FinishMining(tapped, isResourcePoint: false);
        _manager.FinishMining(chest, isResourcePoint: false);

        // The manager is not called here; it learns of the tap through CollectEvent and stops
        // counting.
        tapped.Collect();
        Assert.False(_manager.IsCounting(tapped));
        _manager.Tick(10f);

        Assert.Equal((1, 0), (tapped.Collections, chest.Collections));
        Assert.False(_manager.IsCounting(chest));
    }

    [Fact]
    public void Each_switch_collects_the_rewards_of_its_kind_still_lying_and_only_those()
    {
        var building = new FakeRewardView();
        var point = new FakeRewardView();
        _manager.FinishMining(building, isResourcePoint: false);
        _manager.FinishMining(point, isResourcePoint: true);
        // Ten seconds exceed the 3 s delay, yet nothing is collected while both kinds are switched
        // off.
        _manager.Tick(10f);
        Assert.Equal((0, 0), (building.Collections, point.Collections));

        _manager.ActivateResourcePoints();
        // The repeated switch must not collect the point again, so its count stays at 1.
        _manager.ActivateResourcePoints();
        Assert.Equal((0, 1), (building.Collections, point.Collections));

        _manager.ActivateBuildings();
        Assert.Equal((1, 1), (building.Collections, point.Collections));

        // A pooled view laid again keeps its entry and kind.
        _manager.FinishMining(point, isResourcePoint: false);
        Assert.True(_manager.IsCounting(point));

        _manager.Dispose();
        Assert.False(_manager.IsCounting(point));
    }

    private sealed class FakeRewardView : IRewardView
    {
        public event Action<IRewardView>? CollectEvent;

        /// <summary>
        /// The fakes share one ID, yet a building's and a point's reward are collected separately,
        /// so the manager must tell views apart by something other than this number.
        /// </summary>
        public int ID => 1;

        public Vector3 Position => Vector3.Zero;

        public IEnumerable<IReward> Rewards => [];

        public bool IsChest { get; init; }

        public int Collections { get; private set; }

        public void Collect()
        {
            Collections++;
            CollectEvent?.Invoke(this);
        }
    }
}
