namespace Fernhollow.Core.Properties;

/// <summary>
/// An observable value: setting <see cref="Value"/> to something unequal (by the type's own equality) stores it
/// and raises <see cref="ChangeEvent"/> with the new and the old value; an equal value changes nothing.
/// </summary>
public sealed class ChangeableProperty<TValue> : IChangeableProperty<TValue>
{
    private TValue _value;

    /// <summary>Holds the type's default.</summary>
    public ChangeableProperty()
    {
        // The type's default is the documented start, null included for reference types.
        _value = default!;
    }

    /// <summary>Holds <paramref name="value"/>; raises nothing.</summary>
    public ChangeableProperty(TValue value)
    {
        _value = value;
    }

    public event IChangeableProperty<TValue>.ChangeDelegate? ChangeEvent;

    public TValue Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<TValue>.Default.Equals(_value, value))
            {
                return;
            }

            var old = _value;
            _value = value;
            ChangeEvent?.Invoke(value, old);
        }
    }

    public override string ToString() => _value?.ToString() ?? string.Empty;
}
