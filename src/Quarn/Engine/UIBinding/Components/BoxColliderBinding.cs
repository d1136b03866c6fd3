using System.Numerics;
using Hearth.Physics2D;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Sizes the box collider on its scene object to the value.</summary>
public sealed class BoxColliderBinding : BindingBase<Vector2>
{
    private BoxCollider? m_collider;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_collider = GetComponent<BoxCollider>();
    }

    protected override void OnUpdateValue() => m_collider?.Size = Property!.Value;
}
