namespace Quarn.Serialization;

/// <summary>Marks the method that pairs with reading completion. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class AddOnReadingCompleteMethodAttribute : Attribute
{
}
