using System.Collections;
using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>A configuration asset that warms up once: only the first <see cref="Precache"/> returns steps.</summary>
public abstract class PrecachableScriptableObject : DataAsset, IPrecachable
{
    private bool _isPrecached;

    public virtual IEnumerator? Precache()
    {
        if (_isPrecached)
        {
            return null;
        }

        _isPrecached = true;
        return PrecacheSteps();
    }

    /// <summary>The asset's own warm-up steps; the base ends at once.</summary>
    protected virtual IEnumerator PrecacheSteps()
    {
        yield break;
    }
}
