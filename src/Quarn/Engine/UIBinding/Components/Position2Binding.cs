using System.Numerics;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Places its object at the value's (x, y), locally or in the world; in a to-source mode writes the
/// position back after each frame in which it changed.</summary>
public sealed class Position2Binding : BindingBase<Vector2>
{
    private bool _isLocal;
    private Vector3 _lastPosition;

    public bool IsLocal
    {
        get => _isLocal;
        set => _isLocal = value;
    }

    protected override void OnUpdateValue()
    {
        var value = Property!.Value;
        var position = new Vector3(value.X, value.Y, 0f);
        if (_isLocal)
        {
            Transform.LocalPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    protected override Vector2 GetValueToApply() => new(_lastPosition.X, _lastPosition.Y);

    protected override void OnLateUpdate()
    {
        if (IsToSource && CheckIsChanged(ref _lastPosition, _isLocal ? Transform.LocalPosition : Transform.Position))
        {
            ApplyValueToProperty();
        }
    }
}
