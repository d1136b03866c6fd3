namespace Hearth.Objects;

/// <summary>
/// The base of attributes that tell an inspector how to show a stored field. They carry data only; nothing at
/// run time reads them.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public abstract class PropertyAttribute : Attribute;
