using Hearth.Objects;
using Quarn.Collections;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Multi;

/// <summary>
/// A binding of several properties of the same source, found by an ordered list of ids; any change of any of them
/// reruns <see cref="OnUpdateValue"/>. An entry of <see cref="Properties"/> is empty where its id matched no
/// acceptable property. There is no write-back.
/// </summary>
public abstract class MultiBinding : BindingBase
{
    private PropertyID[] _propIds = [];

    [NotCopied]
    private Property?[]? _properties;

    [NotCopied]
    private Action<Property>? _onValueChanged;

    /// <summary>Tells authoring tools that the number of ids is fixed.</summary>
    public virtual bool IsFixed => false;

    /// <summary>The ids of the properties to bind, in order; set by the author.</summary>
    public IReadOnlyList<PropertyID> PropertiesIds => _propIds;

    /// <summary>The properties found, parallel to the ids; empty while unbound.</summary>
    public IReadOnlyList<Property?> Properties => _properties ?? [];

    /// <summary>Sets the ids of the properties to bind (authoring); used from the next binding pass.</summary>
    public void SetPropertiesIds(params PropertyID[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _propIds = ids;
    }

    public override void Init()
    {
        base.Init();
        FindProperties();
    }

    /// <summary>Makes room for one entry per id, then fills each entry the source offers an acceptable property
    /// for.</summary>
    public void FindProperties()
    {
        EnsureCapacity(_propIds.Length);
        if (Source is not { } source)
        {
            return;
        }

        for (var i = 0; i < _propIds.Length; i++)
        {
            var property = source.GetProperty(_propIds[i]);
            if (property is not null && CanBindToProperty(property, i))
            {
                _properties![i] = property;
            }
        }
    }

    /// <summary>A new array of empty entries when the current one is absent or too short (at least one per id,
    /// grown to the next power of two when that is still short); nothing is carried over.</summary>
    public void EnsureCapacity(int count)
    {
        if (_properties is null || _properties.Length < count)
        {
            _properties = new Property?[_propIds.Length];
            _properties = _properties.EnsureCapacity(count);
        }
    }

    public override void Bind()
    {
        if (_properties is null)
        {
            return;
        }

        foreach (var property in _properties)
        {
            property?.OnValueChanged += _onValueChanged ??= OnValueChanged;
        }

        OnBind();
    }

    public override void Unbind()
    {
        if (_properties is not null)
        {
            foreach (var property in _properties)
            {
                if (property is not null && _onValueChanged is not null)
                {
                    property.OnValueChanged -= _onValueChanged;
                }
            }

            OnUnbind();
        }

        _properties = null;
    }

    public override void UpdateValue()
    {
        if (_properties is not null && IsFromSource)
        {
            OnUpdateValue();
        }
    }

    /// <summary>The entry's value as text (<see cref="Property.ValueToString(string?)"/>).</summary>
    /// <exception cref="InvalidOperationException">The entry holds no property.</exception>
    public string? GetPropertyValueAsString(int index, string? format)
    {
        var property = index >= 0 && index < Properties.Count ? Properties[index] : null;
        return property is null
            ? throw new InvalidOperationException("No property is bound at index " + index + ".")
            : property.ValueToString(format);
    }

    /// <summary>The handler subscribed to every bound property: updates, whichever changed.</summary>
    protected virtual void OnValueChanged(Property property) => UpdateValue();

    /// <summary>Computes the element from <see cref="Properties"/>; does nothing here.</summary>
    protected virtual void OnUpdateValue()
    {
    }

    protected override Property? GetPropertyInternal(int index) =>
        _properties is not null && index >= 0 && index < _properties.Length ? _properties[index] : null;

    protected override bool SetPropertyInternal(Property property, int index)
    {
        ArgumentNullException.ThrowIfNull(property);
        _propIds = _propIds.EnsureSize(index + 1);
        _propIds[index] = property.ID;
        EnsureCapacity(index + 1);
        if (ReferenceEquals(_properties![index], property))
        {
            return false;
        }

        _properties[index] = property;
        return true;
    }
}
