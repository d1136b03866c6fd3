using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Buildings.Goose;

/// <summary>The gold the village's mining earns in <paramref name="diffSec"/> seconds, times <paramref name="multiplier"/>.</summary>
public delegate BigNumber CalculateGoldDelegate(long diffSec, float multiplier);
