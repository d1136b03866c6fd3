using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Timing;
using Quarn.Engine;

namespace Dunvar.Lib.Util;

/// <summary>
/// The scene-wide timer runner: callbacks after a delay, once or repeating, on scaled or unscaled time, stepped
/// every frame in the order they were added.
/// </summary>
/// <remarks>
/// A timer ends with its owner: the owner given to <see cref="Wait(float, Action, bool, bool, EngineObject?)"/>, or
/// else the engine object a method-group callback belongs to. A callback that throws is logged once and its timer
/// ends; the frame's other timers still run.
/// </remarks>
public sealed class EngineTimeHelper : ComponentSingleton<EngineTimeHelper>
{
    private readonly List<TimerCallback> _callbacks = [];

    /// <summary>The number of live timers.</summary>
    public int TimerCount => _callbacks.Count;

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of unscaled time.</summary>
    public void Wait(float seconds, Action callback) => Wait(seconds, callback, true, true, null);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of unscaled or scaled time.</summary>
    public void Wait(float seconds, Action callback, bool unscaled) => Wait(seconds, callback, unscaled, true, null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>, once or every period.</summary>
    public void Wait(float seconds, Action callback, bool unscaled, bool once) => Wait(seconds, callback, unscaled, once, null);

    /// <summary>Adds a timer; it ends without firing once <paramref name="owner"/> (or the callback's own engine object) is gone.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="seconds"/> is not greater than 0.</exception>
    public void Wait(float seconds, Action callback, bool unscaled, bool once, EngineObject? owner)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(seconds > 0f))
        {
            throw new ArgumentException("Time should be greater than 0!", nameof(seconds));
        }

        _callbacks.Add(new TimerCallback
        {
            Amount = seconds,
            Unscaled = unscaled,
            Callback = callback,
            Once = once,
            Owner = owner ?? callback.Target as EngineObject,
        });
    }

    protected override void OnUpdate() => InvokeUpdate(GameTime.DeltaTime, GameTime.UnscaledDeltaTime);

    /// <summary>One pass over the timers with the given frame times; the per-frame update runs it with the frame's own.</summary>
    public void InvokeUpdate(float scaled, float unscaled)
    {
        for (var i = 0; i < _callbacks.Count; i++)
        {
            var timer = _callbacks[i];
            if (timer.Owner is not null && !EngineObject.IsAlive(timer.Owner))
            {
                _callbacks.RemoveAt(i--);
                continue;
            }

            timer.TimePassed += timer.Unscaled ? unscaled : scaled;
            while (timer.TimePassed >= timer.Amount)
            {
                if (!TryFire(timer) || timer.Once)
                {
                    _callbacks.RemoveAt(i--);
                    break;
                }

                timer.TimePassed -= timer.Amount;
                if (timer.Owner is not null && !EngineObject.IsAlive(timer.Owner))
                {
                    _callbacks.RemoveAt(i--);
                    break;
                }
            }
        }
    }

    private bool TryFire(TimerCallback timer)
    {
        try
        {
            timer.Callback();
            return true;
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, timer.Owner ?? this);
            return false;
        }
    }

    /// <summary>One timer.</summary>
    public sealed class TimerCallback
    {
        /// <summary>The delay or period, in seconds.</summary>
        public float Amount;

        /// <summary>The seconds counted since the last call.</summary>
        public float TimePassed;

        /// <summary>Whether real time is counted rather than scaled time.</summary>
        public bool Unscaled;

        /// <summary>The call.</summary>
        public Action Callback = null!;

        /// <summary>Whether the timer ends after its first call.</summary>
        public bool Once;

        /// <summary>The object whose end ends the timer; null for none.</summary>
        public EngineObject? Owner;
    }
}
