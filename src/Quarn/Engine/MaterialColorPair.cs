using Hearth.Mathematics;
using Hearth.Meshes;

namespace Quarn.Engine;

/// <summary>The key of a material copy per colour pair: the template material (by reference) and the two colours.</summary>
public readonly record struct MaterialColorPair(Material Material, Color ColorA, Color ColorB);
