namespace Quarn.Types;

/// <summary>A 64-bit count accumulating towards a period.</summary>
[Serializable]
public struct LongElapsed
{
    public long Target;
    public long Value;

    public LongElapsed(long value)
    {
        Target = value;
        Value = 0;
    }

    public readonly long ValueToWait => Target - Value;

    public static implicit operator LongElapsed(long value) => new(value);

    /// <summary>The value cut to 32 bits.</summary>
    public static explicit operator int(LongElapsed value) => unchecked((int)value.Value);

    /// <summary>Adds the delta; on reaching the period one period is taken off and the result is true.</summary>
    public bool CheckElapsed(long delta)
    {
        Value += delta;
        if (Value < Target)
        {
            return false;
        }

        Value -= Target;
        return true;
    }

    public bool CheckElapsed() => CheckElapsed(1);

    public void Reset() => Value = 0;
}
