namespace Quarn.Types;

/// <summary>A count accumulating towards a period in whole steps, kept as floats.</summary>
[Serializable]
public struct IntElapsed
{
    public float Target;
    public float Value;

    public IntElapsed(int value)
    {
        Target = value;
        Value = 0f;
    }

    public static implicit operator IntElapsed(int value) => new(value);

    public static explicit operator int(IntElapsed value) => (int)value.Value;

    /// <summary>Adds the steps; on reaching the period one period is taken off and the result is true.</summary>
    public bool CheckElapsed(int delta)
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

    public void Reset() => Value = 0f;
}
