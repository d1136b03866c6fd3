namespace Quarn.Math;

public partial struct FInt
{
    public static FInt operator +(FInt a, FInt b) => new(unchecked(a.RawValue + b.RawValue));

    public static FInt operator +(FInt a, int n) => new(unchecked(a.RawValue + ((long)n << SHIFT_AMOUNT)));

    public static FInt operator +(int n, FInt a) => new(unchecked(((long)n << SHIFT_AMOUNT) + a.RawValue));

    public static FInt operator -(FInt a, FInt b) => new(unchecked(a.RawValue - b.RawValue));

    public static FInt operator -(FInt a, int n) => new(unchecked(a.RawValue - ((long)n << SHIFT_AMOUNT)));

    public static FInt operator -(int n, FInt a) => new(unchecked(((long)n << SHIFT_AMOUNT) - a.RawValue));

    public static FInt operator *(FInt a, FInt b) => new(unchecked(a.RawValue * b.RawValue) >> SHIFT_AMOUNT);

    /// <summary>The raw product with n × 32768, shifted back; equals a × n while the product fits in 49 bits.</summary>
    public static FInt operator *(FInt a, int n) => new(unchecked(a.RawValue * ((long)n << SHIFT_AMOUNT)) >> SHIFT_AMOUNT);

    /// <inheritdoc cref="op_Multiply(FInt, int)"/>
    public static FInt operator *(int n, FInt a) => a * n;

    /// <summary>Truncating quotient; a zero divisor gives 0.</summary>
    public static FInt operator /(FInt a, FInt b) => new(Divide(a.RawValue << SHIFT_AMOUNT, b.RawValue));

    /// <summary>Truncating quotient; a zero divisor gives 0.</summary>
    public static FInt operator /(FInt a, int n) => new(Divide(a.RawValue << SHIFT_AMOUNT, (long)n << SHIFT_AMOUNT));

    /// <summary>Truncating quotient; a zero divisor gives 0.</summary>
    public static FInt operator /(int n, FInt a) => new(Divide((long)n << (SHIFT_AMOUNT * 2), a.RawValue));

    /// <summary>Remainder with the sign of a; a zero divisor gives a.</summary>
    public static FInt operator %(FInt a, FInt b) => new(Remainder(a.RawValue, b.RawValue));

    /// <summary>Remainder with the sign of a; a zero divisor gives a.</summary>
    public static FInt operator %(FInt a, int n) => new(Remainder(a.RawValue, (long)n << SHIFT_AMOUNT));

    /// <summary>Remainder with the sign of n; a zero divisor gives n.</summary>
    public static FInt operator %(int n, FInt a) => new(Remainder((long)n << SHIFT_AMOUNT, a.RawValue));

    public static FInt operator ++(FInt a) => new(unchecked(a.RawValue + OneRaw));

    public static FInt operator --(FInt a) => new(unchecked(a.RawValue - OneRaw));

    public static FInt operator -(FInt a) => new(unchecked(-a.RawValue));

    /// <summary>The raw count shifted left by n mod 64.</summary>
    public static FInt operator <<(FInt a, int n) => new(a.RawValue << n);

    /// <summary>The raw count shifted right (arithmetically) by n mod 64.</summary>
    public static FInt operator >>(FInt a, int n) => new(a.RawValue >> n);

    public static bool operator ==(FInt a, FInt b) => a.RawValue == b.RawValue;

    public static bool operator ==(FInt a, int n) => a.RawValue == (long)n << SHIFT_AMOUNT;

    public static bool operator ==(int n, FInt a) => (long)n << SHIFT_AMOUNT == a.RawValue;

    public static bool operator !=(FInt a, FInt b) => a.RawValue != b.RawValue;

    public static bool operator !=(FInt a, int n) => a.RawValue != (long)n << SHIFT_AMOUNT;

    public static bool operator !=(int n, FInt a) => (long)n << SHIFT_AMOUNT != a.RawValue;

    public static bool operator <(FInt a, FInt b) => a.RawValue < b.RawValue;

    public static bool operator <(FInt a, int n) => a.RawValue < (long)n << SHIFT_AMOUNT;

    public static bool operator <(int n, FInt a) => (long)n << SHIFT_AMOUNT < a.RawValue;

    public static bool operator <=(FInt a, FInt b) => a.RawValue <= b.RawValue;

    public static bool operator <=(FInt a, int n) => a.RawValue <= (long)n << SHIFT_AMOUNT;

    public static bool operator <=(int n, FInt a) => (long)n << SHIFT_AMOUNT <= a.RawValue;

    public static bool operator >(FInt a, FInt b) => a.RawValue > b.RawValue;

    public static bool operator >(FInt a, int n) => a.RawValue > (long)n << SHIFT_AMOUNT;

    public static bool operator >(int n, FInt a) => (long)n << SHIFT_AMOUNT > a.RawValue;

    public static bool operator >=(FInt a, FInt b) => a.RawValue >= b.RawValue;

    public static bool operator >=(FInt a, int n) => a.RawValue >= (long)n << SHIFT_AMOUNT;

    public static bool operator >=(int n, FInt a) => (long)n << SHIFT_AMOUNT >= a.RawValue;
}
