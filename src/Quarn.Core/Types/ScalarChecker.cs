using Quarn.Math;

namespace Quarn.Types;

/// <summary>Accumulates fixed-point amounts and reports each time the total reaches <see cref="Delta"/>.</summary>
[Serializable]
public struct ScalarChecker
{
    public FInt Delta;
    public FInt Value;

    public ScalarChecker(FInt delta)
    {
        Delta = delta;
        Value = FInt.Zero;
    }

    public static ScalarChecker One => new(FInt.One);

    public readonly FInt Normalized => Value / Delta;

    /// <summary>Adds the amount; on reaching <see cref="Delta"/> the total drops to 0 (the excess is lost) and the result is true.</summary>
    public bool CheckElasped(FInt value)
    {
        Value += value;
        if (Value < Delta)
        {
            return false;
        }

        Value = FInt.Zero;
        return true;
    }

    public void Reset() => Value = FInt.Zero;

    /// <summary>Reads "delta|amount" or "delta" (amount 0) in the fixed-point text form.</summary>
    public static ScalarChecker Parse(string text)
    {
        var parts = text.Split('|');
        return new ScalarChecker(FInt.Parse(parts[0]))
        {
            Value = parts.Length > 1 ? FInt.Parse(parts[1]) : FInt.Zero,
        };
    }
}
