namespace Hearth.Physics2D;

/// <summary>Which colliders a <see cref="PhysicsWorld"/> query may find: by layer mask and whether triggers count.</summary>
/// <remarks><c>default</c> and <see cref="All"/> find every collider, triggers included.</remarks>
public readonly record struct QueryFilter
{
    /// <summary>A filter that finds every collider, triggers included.</summary>
    public static QueryFilter All => default;

    /// <summary>Whether <see cref="LayerMask"/> is applied.</summary>
    public bool UseLayerMask { get; init; }

    /// <summary>The layers found when <see cref="UseLayerMask"/> is set: bit n for layer n.</summary>
    public int LayerMask { get; init; }

    /// <summary>Whether trigger colliders are left out.</summary>
    public bool ExcludeTriggers { get; init; }

    /// <summary>A filter finding only the layers of <paramref name="layerMask"/> (−1: all).</summary>
    public static QueryFilter Layers(int layerMask) => layerMask == PhysicsWorld.AllLayers ? default : new QueryFilter { UseLayerMask = true, LayerMask = layerMask };

    /// <summary>Whether the filter lets the collider through.</summary>
    public bool Allows(Collider collider)
    {
        if (ExcludeTriggers && collider.IsTrigger)
        {
            return false;
        }

        return !UseLayerMask || (LayerMask & (1 << collider.Layer)) != 0;
    }
}
