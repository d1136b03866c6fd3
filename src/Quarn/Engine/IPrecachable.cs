using System.Collections;

namespace Quarn.Engine;

/// <summary>Something that warms up step by step before it is needed.</summary>
public interface IPrecachable
{
    /// <summary>The warm-up steps (a frame-stepped routine), or null when there is nothing to do.</summary>
    IEnumerator? Precache();
}
