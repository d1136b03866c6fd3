using Hearth.Mathematics;

namespace Quarn.Engine.UIBinding.Properties;

/// <summary>
/// The base of every observable property of the binding library: its identity, its owner, its change event and
/// untyped access to its value with conversions to text and numbers.
/// </summary>
/// <remarks>
/// Events are multicast lists of handlers, run synchronously in subscription order on the list as it stood when
/// the raise began; subscribing twice runs the handler twice, unsubscribing removes its latest subscription.
/// Main thread only; subscribing replaces the handler list atomically.
/// </remarks>
public abstract class Property : IPropertyInternal, ILogMessenger
{
    private static readonly Color LogTint = new(0.3f, 1f, 1f, 1f);

    private PropertyID _id;

    /// <summary>Raised with the property after its value changed (a list property raises it on clearing and on
    /// a full reset).</summary>
    public event Action<Property>? OnValueChanged;

    /// <summary>A copy of the identity.</summary>
    public PropertyID ID => _id;

    public string? Name
    {
        get => _id.Name;
        set => _id.Name = value;
    }

    /// <summary>The custom id, -1 when none; see <see cref="PropertyID.CustomID"/>.</summary>
    public int CustomID
    {
        get => _id.CustomID;
        set => _id.CustomID = value;
    }

    /// <summary>The bindable source that holds the property, set when the source collects it; the library does not
    /// read it.</summary>
    public object? Owner { get; set; }

    /// <summary>Carried for tools; the library does not read it.</summary>
    public bool IsLogging { get; set; }

    /// <summary>The identity's text form.</summary>
    public virtual string? LogName => _id.ToString();

    public virtual Color? LogColor => LogTint;

    /// <summary>The value as an object: reading calls <see cref="GetValue"/>, writing calls
    /// <see cref="SetValue(object?)"/>.</summary>
    public object? Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    /// <summary>The value's own text form; null for an absent value.</summary>
    public abstract string? ValueToString();

    /// <summary>The composite format filled with the value as argument 0 ("{0}", "{0:F2}"); a null format is
    /// <see cref="ValueToString()"/>.</summary>
    public abstract string? ValueToString(string? format);

    /// <summary>Sets the value from a text; the base cannot and returns false.</summary>
    public virtual bool TrySetAsString(string value) => false;

    public abstract object? GetValue();

    /// <summary>The untyped setter: converts the argument to the property's type, and stores and raises
    /// <see cref="OnValueChanged"/> when it differs from the held value.</summary>
    /// <exception cref="InvalidCastException">The argument is of another type.</exception>
    /// <exception cref="NullReferenceException">The argument is null and the value type is a value type.</exception>
    public abstract void SetValue(object? value);

    /// <summary>The value as a number, or null when it has none; see the typed property for the rules.</summary>
    public abstract float? ValueToFloat();

    /// <summary><see cref="ValueToFloat"/> truncated toward zero; not-a-number gives 0, finite values beyond the
    /// 32-bit range saturate, and both infinities give <see cref="int.MinValue"/>.</summary>
    public int? ValueToInt()
    {
        if (ValueToFloat() is not { } value)
        {
            return null;
        }

        if (float.IsNaN(value))
        {
            return 0;
        }

        if (float.IsInfinity(value) || value <= int.MinValue)
        {
            return int.MinValue;
        }

        return value >= 2147483648f ? int.MaxValue : (int)value;
    }

    /// <summary><see cref="ValueToInt"/>, or 0 when it gives none.</summary>
    public int IntOrZero() => ValueToInt() ?? 0;

    /// <summary>Raises <see cref="OnValueChanged"/> with this property when it has handlers; a handler's error
    /// passes to the caller.</summary>
    public void ValueChanged() => OnValueChanged?.Invoke(this);

    void IPropertyInternal.InitWithOwner(object owner) => InitWithOwner(owner);

    /// <summary>Called by the owner's collection pass with the owner.</summary>
    protected virtual void InitWithOwner(object owner) => Owner = owner;

    /// <summary>
    /// Raises <see cref="OnValueChanged"/> handler by handler; a handler's error is logged under this property's
    /// name and the remaining handlers still run, so one faulty listener neither stops the others nor the setter.
    /// </summary>
    private protected void RaiseValueChangedIsolated()
    {
        var handlers = OnValueChanged;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(this);
            }
            catch (Exception exception)
            {
                LogUtil.LogError(this, "A change handler failed: " + LogUtil.ToFullErrorMessage(exception));
            }
        }
    }
}
