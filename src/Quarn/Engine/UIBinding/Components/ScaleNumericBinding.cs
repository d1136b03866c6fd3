using System.Globalization;
using System.Numerics;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>
/// Scales its object evenly to the value (local scale, only when <see cref="IsLocal"/>); in a to-source mode
/// writes the x of the local or world scale back when it changed, converted to the property's number type.
/// </summary>
public sealed class ScaleNumericBinding : BindingNumericBase
{
    private bool _isLocal;
    private float _lastScale;

    public bool IsLocal
    {
        get => _isLocal;
        set => _isLocal = value;
    }

    public override BindingMode AvailableMods => _isLocal ? BindingMode.All : BindingMode.ReadOnly;

    protected override void OnUpdateValue()
    {
        if (_isLocal && Property!.ValueToFloat() is { } v)
        {
            Transform.LocalScale = new Vector3(v, v, v);
        }
    }

    protected override void OnApplyValueToProperty()
    {
        if (Property is not { } property)
        {
            return;
        }

        // A number property of another type than float takes the scale in its own type rather than failing.
        var held = property.GetValue()?.GetType();
        var code = held is null || held.IsEnum ? TypeCode.Empty : Type.GetTypeCode(held);
        property.SetValue(code is >= TypeCode.SByte and <= TypeCode.Decimal and not TypeCode.Single
            ? Convert.ChangeType(_lastScale, held!, CultureInfo.InvariantCulture)
            : _lastScale);
    }

    protected override void OnLateUpdate()
    {
        if (IsToSource && CheckIsChanged(ref _lastScale, _isLocal ? Transform.LocalScale.X : Transform.LossyScale.X))
        {
            ApplyValueToProperty();
        }
    }
}
