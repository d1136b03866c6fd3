namespace Quarn.Engine;

/// <summary>Shows a field's value without letting it be edited; <see cref="Callback"/> names a member of the same object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : MultiPropertyAttribute
{
    public string? Callback;

    public ReadOnlyAttribute()
    {
    }

    public ReadOnlyAttribute(string callback) => Callback = callback;
}
