using Hearth.Objects;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>
/// A binding of exactly one property, found by <see cref="PropertyID"/> on the context's target. Components put
/// the value onto their element in <see cref="OnUpdateValue"/> and write back with
/// <see cref="ApplyValueToProperty"/>; the property's change caused by the write-back does not come back to the
/// binding that wrote it.
/// </summary>
public abstract class Binding : BindingBase
{
    private PropertyID _propId;

    [NotCopied]
    private Property? _property;

    [NotCopied]
    private bool _isSettingProperty;

    [NotCopied]
    private Action<Property>? _onValueChanged;

    /// <summary>The name or custom id of the property to bind; set by the author.</summary>
    public PropertyID PropertyID
    {
        get => _propId;
        set => _propId = value;
    }

    /// <summary>The bound property; null while unbound.</summary>
    public Property? Property => _property;

    /// <summary>Whether the binding is writing into its property right now.</summary>
    public bool IsApplyingValueToProperty => _isSettingProperty;

    /// <summary>Compares with the default equality of <typeparamref name="T"/>; when the values differ, stores
    /// <paramref name="newValue"/> into <paramref name="current"/> and answers true.</summary>
    public static bool CheckIsChanged<T>(ref T current, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(current, newValue))
        {
            return false;
        }

        current = newValue;
        return true;
    }

    public override void Init()
    {
        base.Init();
        FindProperty(ref _property, _propId, 0);
    }

    public override void Bind()
    {
        if (_property is not null)
        {
            _property.OnValueChanged += _onValueChanged ??= OnValueChanged;
        }

        OnBind();
    }

    public override void Unbind()
    {
        if (_property is not null)
        {
            _property.OnValueChanged -= _onValueChanged;
            OnUnbind();
        }

        _property = null;
    }

    /// <summary>Runs <see cref="OnUpdateValue"/> in a from-source mode while a property is bound.</summary>
    public override void UpdateValue()
    {
        if (IsFromSource && _property is not null)
        {
            OnUpdateValue();
        }
    }

    /// <summary>Chooses another property by code; the new property is subscribed at the next binding pass.</summary>
    public bool SetProperty(PropertyID propertyID)
    {
        _propId = propertyID;
        FindProperty(ref _property, propertyID, 0);
        return true;
    }

    /// <summary>Writes the element's value into the property (<see cref="OnApplyValueToProperty"/>) with the
    /// write-back guard set.</summary>
    public void ApplyValueToProperty()
    {
        _isSettingProperty = true;
        try
        {
            OnApplyValueToProperty();
        }
        finally
        {
            _isSettingProperty = false;
        }
    }

    /// <summary>The handler subscribed to the bound property: updates unless destroyed or writing back.</summary>
    protected virtual void OnValueChanged(Property property)
    {
        if (EngineObject.IsAlive(this) && !_isSettingProperty)
        {
            UpdateValue();
        }
    }

    /// <summary>Produces the element's value for write-back; does nothing here.</summary>
    protected virtual void OnApplyValueToProperty()
    {
    }

    /// <summary>Puts the bound property's value onto the element; does nothing here.</summary>
    protected virtual void OnUpdateValue()
    {
    }

    protected override Property? GetPropertyInternal(int index) => _property;

    protected override bool SetPropertyInternal(Property property, int index)
    {
        if (property is not null)
        {
            _propId = property.ID;
        }

        if (ReferenceEquals(property, _property))
        {
            return false;
        }

        _property = property;
        return true;
    }

    /// <summary>Attaches, then a to-source-only binding pushes the element's value into its property.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsToSource && !IsFromSource && _property is not null)
        {
            ApplyValueToProperty();
        }
    }
}
