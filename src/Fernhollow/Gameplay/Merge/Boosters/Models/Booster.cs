using Fernhollow.Configs.Boosters;
using Fernhollow.Core.Timers;

namespace Fernhollow.Gameplay.Merge.Boosters.Models;

/// <summary>
/// A configured booster's state: off, or on with or without a time limit. A timed activation counts down on its
/// owner's ticks and, when it runs out, turns the booster off and raises <see cref="DeactivateEvent"/>.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class Booster : IBooster
{
    private readonly TickableTimer _activityTimer;

    public Booster(BoosterConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        _activityTimer = new TickableTimer(ActivityTimerHandler);
    }

    /// <summary>Raised with this booster when its timed activation ran out, after it was switched off.</summary>
    public event Action<Booster>? DeactivateEvent;

    public BoosterConfig Config { get; }

    public bool IsActive { get; private set; }

    public ITickableTimer ActivityTimer => _activityTimer;

    /// <summary>Switches the booster on; a <paramref name="durationSec"/> other than 0 runs its timer for that many seconds.</summary>
    public void Activate(long durationSec)
    {
        IsActive = true;
        if (durationSec != 0)
        {
            _activityTimer.Run(durationSec);
        }
        else
        {
            _activityTimer.Stop();
        }
    }

    /// <summary>Switches the booster off and stops its timer, without the event.</summary>
    public void Deactivate()
    {
        IsActive = false;
        _activityTimer.Stop();
    }

    /// <summary>Counts the timed activation down by <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime) => _activityTimer.Tick(deltaTime);

    private void ActivityTimerHandler()
    {
        IsActive = false;
        DeactivateEvent?.Invoke(this);
    }
}
