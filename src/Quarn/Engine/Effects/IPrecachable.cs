using System.Collections;

namespace Quarn.Engine.Effects;

/// <summary>Something that can warm up its copies ahead of use.</summary>
public interface IPrecachable
{
    /// <summary>A routine that warms up on the first call; none on later calls.</summary>
    IEnumerator? Precache();
}
