namespace Fernhollow.Core.Properties;

/// <summary>The read side of an observable value: the current value and a change event carrying new and old.</summary>
public interface IChangeableProperty<TValue>
{
    /// <summary>A change handler: the new value, then the old one.</summary>
    delegate void ChangeDelegate(TValue value, TValue oldValue);

    /// <summary>Raised after a real change, with <see cref="Value"/> already holding the new value.</summary>
    event ChangeDelegate? ChangeEvent;

    TValue Value { get; }
}
