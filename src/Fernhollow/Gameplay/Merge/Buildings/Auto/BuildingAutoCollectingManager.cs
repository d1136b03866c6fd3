using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Rewards.Views;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>
/// Collects the mining rewards laid on the board a fixed delay after they appear, so the player need not tap them:
/// one switch for the rewards of buildings, one for those of resource points, each switched on once for the life
/// of the scene. Chests are never collected by it.
/// </summary>
/// <remarks>
/// Every view handed in keeps its entry (a pooled view laid again reuses it) until disposal. The countdowns move in
/// steps of at least a second. Main thread only.
/// </remarks>
public sealed class BuildingAutoCollectingManager : IDisposable
{
    private readonly float _delaySec;
    private readonly Dictionary<IRewardView, TimerWrapper> _timers = [];
    private readonly Action<IRewardView> _collectHandler;
    private readonly List<IRewardView> _due = [];
    private bool _isResourcePointEnabled;
    private bool _isEnabled;

    /// <param name="delaySec">Seconds between a reward's appearance and its collection.</param>
    public BuildingAutoCollectingManager(float delaySec)
    {
        _delaySec = delaySec;
        _collectHandler = CollectHandler;
    }

    /// <summary>Whether the rewards of buildings other than resource points are collected.</summary>
    public bool IsEnabled => _isEnabled;

    /// <summary>Whether the rewards of resource points are collected.</summary>
    public bool IsResourcePointEnabled => _isResourcePointEnabled;

    /// <summary>Whether <paramref name="reward"/>'s countdown runs.</summary>
    public bool IsCounting(IRewardView reward) => _timers.TryGetValue(reward, out var entry) && entry.Timer.IsRunning;

    /// <summary>
    /// Takes a reward just laid on the board (or laid again after a restart) and starts its countdown when its
    /// kind's switch is on; a chest is left to the player.
    /// </summary>
    public void FinishMining(IRewardView reward, bool isResourcePoint)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.IsChest)
        {
            return;
        }

        if (!_timers.TryGetValue(reward, out var entry))
        {
            reward.CollectEvent += _collectHandler;
            entry = new TimerWrapper(isResourcePoint);
            _timers[reward] = entry;
        }

        if ((_isEnabled && !isResourcePoint) || (isResourcePoint && _isResourcePointEnabled))
        {
            entry.Timer.Run(_delaySec);
        }
    }

    /// <summary>Switches the buildings' rewards on; those still lying are collected at once.</summary>
    public void ActivateBuildings()
    {
        if (!_isEnabled)
        {
            CollectAll(isResourcePoint: false);
            _isEnabled = true;
        }
    }

    /// <summary>Switches the resource points' rewards on; those still lying are collected at once.</summary>
    public void ActivateResourcePoints()
    {
        if (!_isResourcePointEnabled)
        {
            CollectAll(isResourcePoint: true);
            _isResourcePointEnabled = true;
        }
    }

    /// <summary>Moves the countdowns by <paramref name="deltaTime"/> seconds and collects the rewards whose countdown ended.</summary>
    public void Tick(float deltaTime)
    {
        foreach (var (reward, entry) in _timers)
        {
            var wasRunning = entry.Timer.IsRunning;
            entry.Timer.Tick(deltaTime);
            if (wasRunning && !entry.Timer.IsRunning)
            {
                _due.Add(reward);
            }
        }

        CollectDue();
    }

    public void Dispose()
    {
        foreach (var (reward, entry) in _timers)
        {
            reward.CollectEvent -= _collectHandler;
            entry.Timer.Stop();
        }

        _timers.Clear();
    }

    // Collecting stops timers only, yet a handler of the view's collection may lay a new reward: the views are
    // collected after the walk, so the map is never changed while it is walked.
    private void CollectAll(bool isResourcePoint)
    {
        foreach (var (reward, entry) in _timers)
        {
            if (entry.IsResourcePoint == isResourcePoint)
            {
                _due.Add(reward);
            }
        }

        CollectDue();
    }

    private void CollectDue()
    {
        for (var i = 0; i < _due.Count; i++)
        {
            _due[i].Collect();
        }

        _due.Clear();
    }

    private void CollectHandler(IRewardView reward)
    {
        if (_timers.TryGetValue(reward, out var entry))
        {
            entry.Timer.Stop();
        }
    }

    private sealed class TimerWrapper(bool isResourcePoint)
    {
        public TickableTimer Timer { get; } = new();

        public bool IsResourcePoint { get; } = isResourcePoint;
    }
}
