using MessagePack;
namespace Network.Model;

/// <summary>A token amount on the wire: <see cref="Mantissa"/> × 10^<see cref="Exponent"/>, the game's big number split in two.</summary>
[WireRecord]
public sealed class BigNumberWrapper
{
    public BigNumberWrapper()
    {
    }

    public BigNumberWrapper(double mantissa, long exponent)
    {
        Mantissa = mantissa;
        Exponent = exponent;
    }

    [Key(0)]
    public double Mantissa { get; set; }

    [Key(1)]
    public long Exponent { get; set; }
}
