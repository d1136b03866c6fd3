namespace Hearth.Randomness;

/// <summary>A source of uniform random bits behind <see cref="GlobalRandom"/>; replaceable in tests.</summary>
public interface IRandomSource
{
    /// <summary>Restarts the sequence from a seed; the same seed gives the same sequence.</summary>
    void Seed(int seed);

    /// <summary>The next 32 uniform random bits.</summary>
    uint NextUInt();
}
