using Hearth.Timing;

namespace Quarn.Types;

/// <summary>
/// Time accumulating towards a period: advanced by explicit deltas or by the engine's frame or fixed step.
/// </summary>
[Serializable]
public struct FloatElapsed
{
    public float Target;
    public float Value;

    public FloatElapsed(float value)
    {
        Target = value;
        Value = 0f;
    }

    public readonly bool IsElapsed => Target <= Value;

    public readonly float Normalized => Value / Target;

    /// <summary>Whether the timer has a period. Setting false disables it for good (it then reads elapsed); setting true leaves it as it is.</summary>
    public bool IsEnabled
    {
        readonly get => Target > 0f;
        set
        {
            if (!value)
            {
                Target = float.MinValue;
            }
        }
    }

    public static implicit operator FloatElapsed(int value) => new(value);

    public static implicit operator FloatElapsed(float value) => new(value);

    public static explicit operator int(FloatElapsed value) => (int)value.Value;

    public static explicit operator float(FloatElapsed value) => value.Value;

    public void Reset() => Value = 0f;

    /// <summary>Adds the delta; on reaching the period one period is taken off and the result is true.</summary>
    public bool CheckElapsed(float delta)
    {
        Value += delta;
        if (Value < Target)
        {
            return false;
        }

        Value -= Target;
        return true;
    }

    /// <summary>Adds the delta and tells whether the period is reached; the value is never wrapped.</summary>
    public bool CheckElapsedNonResetting(float delta)
    {
        Value += delta;
        return Value >= Target;
    }

    public bool Step(float delta) => CheckElapsedNonResetting(delta);

    /// <summary>Takes the delta off; on reaching 0 one period is added back and the result is true.</summary>
    public bool CheckRemaining(float delta)
    {
        Value -= delta;
        if (Value > 0f)
        {
            return false;
        }

        Value += Target;
        return true;
    }

    public bool CheckElapsed() => CheckElapsed(GameTime.DeltaTime);

    public bool CheckRemaining() => CheckRemaining(GameTime.DeltaTime);

    public bool CheckElaspedFixed() => CheckElapsed(GameTime.FixedDeltaTime);

    public bool CheckElaspedNonResettingFixed() => CheckElapsedNonResetting(GameTime.FixedDeltaTime);

    public bool StepFixed() => Step(GameTime.FixedDeltaTime);

    /// <summary>Whether this frame's delta would move the whole part of the value up.</summary>
    public readonly bool WillChangeElapsedInt() => (int)Value != (int)(Value + GameTime.DeltaTime);

    /// <summary>Whether this frame's delta would move the whole part of the value down.</summary>
    public readonly bool WillChangeRemainingInt() => (int)Value != (int)(Value - GameTime.DeltaTime);
}
