namespace Hearth.Injection;

/// <summary>
/// Marks what a <see cref="Scope"/> fills: the constructor to use (otherwise the public constructor with the most
/// parameters), and fields, properties (with a setter of any visibility) and methods whose parameters are
/// resolved after construction, or when the object is passed to <see cref="IResolver.Inject"/>.
/// </summary>
/// <remarks>Members are filled base class first; within a class fields, then properties, then methods, each in declaration order.</remarks>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
