using Fernhollow.Core.Pools;
using Hearth.Objects;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems.Tokens;

/// <summary>A pool of flying tokens under one parent: a token taken is shown, a token back is hidden, a token destroyed takes its node.</summary>
public sealed class FlyingTokenPool : AbstractPool<FlyingToken>
{
    private readonly FlyingItemEffectData _data;
    private readonly Transform? _parent;

    public FlyingTokenPool(FlyingItemEffectData data, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _parent = parent;
    }

    protected override FlyingToken CreateObject() => new(_data, _parent, Release);

    protected override void GetObject(FlyingToken item) => item.Transform?.SceneObject.IsActive = true;

    protected override void ReleaseObject(FlyingToken item) => item.Transform?.SceneObject.IsActive = false;

    protected override void DestroyObject(FlyingToken item)
    {
        if (item.Transform is { } node)
        {
            EngineObject.Destroy(node.SceneObject);
        }
    }
}
