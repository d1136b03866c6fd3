namespace GameResources.Common;

/// <summary>
/// A colour of the shared resource model: four float components; in MessagePack the array [R, G, B, A]. Equality
/// compares the components with float equality, NaN equal to NaN.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A);
