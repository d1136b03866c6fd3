/*
 * Runs the same sums, products and comparisons over two arrays holding the same 1024 amounts, one
 * as double and one as BigNumber. SetUp fills both arrays for the chosen magnitude, and each
 * benchmark returns its result so that the loop cannot be optimized away.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Numerics;

namespace Fernhollow.Bench.Numerics;

/// <summary>Token-amount arithmetic: the big number beside plain doubles, for amounts below and above 10^15.</summary>
[MemoryDiagnoser]
public class BigNumberBenchmark
{
    private const int Count = 1024;

    private readonly double[] _doubles = new double[Count];
    private readonly BigNumber[] _numbers = new BigNumber[Count];

    [Params(false, true)]
    public bool Huge { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        // The fixed seed gives the same amounts in each run, so results can be compared.
        var random = new Random(42);
        for (var i = 0; i < Count; i++)
        {
            // The random factor lies from 0.5 up to 1.5, so small amounts run from 500,000 to just
            // under 1.5 million, and none is zero.
            var value = (random.NextDouble() + 0.5) * (Huge ? 1e40 : 1e6);
            _doubles[i] = value;
            _numbers[i] = value;
        }
    }

    [Benchmark(Baseline = true)]
    public double AddDouble()
    {
        var sum = 0d;
        for (var i = 0; i < Count; i++)
        {
            sum += _doubles[i];
        }

        return sum;
    }

    [Benchmark]
    public BigNumber AddBig()
    {
        var sum = BigNumber.Zero;
        for (var i = 0; i < Count; i++)
        {
            sum += _numbers[i];
        }

        return sum;
    }

    [Benchmark]
    public double MultiplyDouble()
    {
        var product = 1d;
        for (var i = 0; i < Count; i++)
        {
            // Scales small amounts to between 0.5 and 1.5; unscaled, their product would exceed
            // the range of a double after about fifty factors.
            product *= _doubles[i] * 1e-6;
        }

        return product;
    }

    [Benchmark]
    public BigNumber MultiplyBig()
    {
        var product = BigNumber.One;
        // Converted once outside the loop, so the loop times two multiplications per element, as
        // the double version does, and no conversion.
        var scale = (BigNumber)1e-6;
        for (var i = 0; i < Count; i++)
        {
            product *= _numbers[i] * scale;
        }

        return product;
    }

    [Benchmark]
    public int CompareDouble()
    {
        var below = 0;
        // Starts at 1 because each element is compared with the one before it, which makes 1023
        // comparisons.
        for (var i = 1; i < Count; i++)
        {
            if (_doubles[i - 1] < _doubles[i])
            {
                below++;
            }
        }

        return below;
    }

    [Benchmark]
    public int CompareBig()
    {
        var below = 0;
        for (var i = 1; i < Count; i++)
        {
            if (_numbers[i - 1] < _numbers[i])
            {
                below++;
            }
        }

        return below;
    }
}
