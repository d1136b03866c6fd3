namespace Fernhollow.Core.Properties;

/// <summary>An optional value set in a configuration: a "has value" flag and the value, read as <see cref="PotentialValue"/>.</summary>
[Serializable]
public sealed class NullableProperty<TValue>
    where TValue : struct
{
    private bool _hasValue = false;
    private TValue _value = default;

    /// <summary>Empty.</summary>
    public NullableProperty()
    {
    }

    /// <summary>Holding <paramref name="value"/>.</summary>
    public NullableProperty(TValue value)
    {
        _hasValue = true;
        _value = value;
    }

    /// <summary>The value when the flag is set, otherwise empty (whatever the value field holds).</summary>
    public TValue? PotentialValue => _hasValue ? _value : null;
}
