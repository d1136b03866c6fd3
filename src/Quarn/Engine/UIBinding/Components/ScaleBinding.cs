using System.Numerics;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Sets its object's local scale (only when <see cref="IsLocal"/>); in a to-source mode writes the local or
/// world scale back when it changed.</summary>
public sealed class ScaleBinding : BindingBase<Vector3>
{
    private bool _isLocal;
    private Vector3 _lastScale;

    public bool IsLocal
    {
        get => _isLocal;
        set => _isLocal = value;
    }

    public override BindingMode AvailableMods => _isLocal ? BindingMode.All : BindingMode.ReadOnly;

    protected override void OnUpdateValue()
    {
        if (_isLocal)
        {
            Transform.LocalScale = Property!.Value;
        }
    }

    protected override Vector3 GetValueToApply() => _lastScale;

    protected override void OnLateUpdate()
    {
        if (IsToSource && CheckIsChanged(ref _lastScale, _isLocal ? Transform.LocalScale : Transform.LossyScale))
        {
            ApplyValueToProperty();
        }
    }
}
