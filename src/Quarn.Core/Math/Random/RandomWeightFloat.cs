namespace Quarn.Math.Random;

/// <summary>An id with a float weight, for <see cref="XorRandomUtil.GetRandomWeightId(XorRandom, float, List{RandomWeightFloat})"/>.</summary>
public sealed class RandomWeightFloat
{
    public int id;
    public float weight;

    public RandomWeightFloat(int id, float weight)
    {
        this.id = id;
        this.weight = weight;
    }
}
