using Hearth.Timing;

namespace Quarn.Types;

/// <summary>A countdown from <see cref="Initial"/> to 0 that does not wrap.</summary>
[Serializable]
public struct FloatRemaining
{
    public float Value;
    public float Initial;

    public FloatRemaining(float value)
    {
        Value = value;
        Initial = value;
    }

    public readonly bool IsElapsed => Value <= 0f;

    /// <summary>0 at the start, 1 when the time is used up (more after it).</summary>
    public readonly float Normalized => (Initial - Value) / Initial;

    public static implicit operator FloatRemaining(int value) => new(value);

    public static implicit operator FloatRemaining(float value) => new(value);

    public static explicit operator int(FloatRemaining value) => (int)value.Value;

    public static explicit operator float(FloatRemaining value) => value.Value;

    /// <summary>Takes the delta off and tells whether the countdown is over.</summary>
    public bool CheckRemaining(float delta)
    {
        Value -= delta;
        return Value <= 0f;
    }

    public bool CheckRemaining() => CheckRemaining(GameTime.DeltaTime);

    public bool CheckRemainingFixed() => CheckRemaining(GameTime.FixedDeltaTime);

    /// <summary>Whether this frame's delta would move the whole part of the value down.</summary>
    public readonly bool WillChangeRemainingInt() => (int)Value != (int)(Value - GameTime.DeltaTime);

    /// <summary>Starts the countdown again from <see cref="Initial"/>.</summary>
    public void Reset() => Value = Initial;
}
