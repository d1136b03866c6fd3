namespace Quarn.Math.Random;

/// <summary>An id with an integer weight, for <see cref="XorRandomUtil.GetRandomWeightId(XorRandom, int, List{RandomWeightInt})"/>.</summary>
public sealed class RandomWeightInt
{
    public int id;
    public int weight;

    public RandomWeightInt(int id, int weight)
    {
        this.id = id;
        this.weight = weight;
    }
}
