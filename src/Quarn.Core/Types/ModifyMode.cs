namespace Quarn.Types;

/// <summary>How a modifier's number changes the base value.</summary>
public enum ModifyMode
{
    /// <summary>1.2 means +20 %.</summary>
    OneBasedCoef = 0,

    /// <summary>0.2 means +20 %.</summary>
    ZeroBasedCoef = 1,

    /// <summary>A flat amount added to the base.</summary>
    Value = 2,
}
