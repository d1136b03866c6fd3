using Quarn.Math;

namespace Quarn.Types;

/// <summary>Accepts a new whole value once it has moved at least <see cref="Delta"/> away from the last accepted one.</summary>
[Serializable]
public struct IntegerChecker
{
    public int Delta;
    public int Value;

    /// <summary>Accepts and stores the value truncated toward zero when it differs from <see cref="Value"/> by at least <see cref="Delta"/>.</summary>
    public bool Check(float value) => Accept((int)value);

    /// <summary>Accepts and stores the value's whole part (rounded down) when it differs from <see cref="Value"/> by at least <see cref="Delta"/>.</summary>
    public bool Check(FInt value) => Accept((int)(value.RawValue >> FInt.SHIFT_AMOUNT));

    public void Reset() => Value = 0;

    private bool Accept(int v)
    {
        if (v == Value || long.Abs((long)v - Value) < Delta)
        {
            return false;
        }

        Value = v;
        return true;
    }
}
