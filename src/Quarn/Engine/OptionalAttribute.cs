namespace Quarn.Engine;

/// <summary>Shows a field only as the flag member named by <see cref="Callback"/> (a field or property of the same object) says.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute(string callback) : MultiPropertyAttribute
{
    public string Callback = callback;
}
