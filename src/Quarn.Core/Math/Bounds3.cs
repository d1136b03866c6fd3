namespace Quarn.Math;

/// <summary>A fixed-point box given by its corners.</summary>
public struct Bounds3
{
    public Scalar3 Min;
    public Scalar3 Max;
}
