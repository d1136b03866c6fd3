using Hearth.Skeletal;
using Quarn.Engine.UIBinding.Bindings.Multi;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Shows a skeleton on the skeleton graphic of its scene object: property 0 gives the skeleton data, property 1
/// (any property, read as text) the skin. Each update makes the skeleton anew; a skin name the skeleton lacks
/// leaves its default skin.
/// </summary>
public sealed class SkeletonAnimationDataBinding : MultiBindingFixed2Base<SkeletonData?, string?>
{
    private SkeletonGraphic? _animator;

    public override bool CanBindToProperty(Property? property, int index) =>
        index == 0 ? property is Property<SkeletonData?> : property is not null;

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = GetComponent<SkeletonGraphic>();
    }

    protected override void OnUpdateValue()
    {
        if (_animator is null)
        {
            return;
        }

        _animator.Data = Property0?.Value;
        _animator.InitialSkinName = null;
        _animator.Initialize(true);
        var skin = Properties.Count > 1 ? Properties[1]?.ValueToString() : null;
        if (!string.IsNullOrEmpty(skin) && _animator.Data?.FindSkin(skin) is not null)
        {
            _animator.SetSkin(skin);
        }
    }
}
