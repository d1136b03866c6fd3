namespace Quarn.Types;

/// <summary>Accepts a new value once it has risen at least <see cref="Delta"/> above the last accepted one.</summary>
[Serializable]
public struct Integer64Checker
{
    public long Delta;
    public long Value;

    /// <summary>Only upward moves count.</summary>
    public bool Check(long value)
    {
        if (value < Value + Delta)
        {
            return false;
        }

        Value = value;
        return true;
    }

    public void Reset() => Value = 0;
}
