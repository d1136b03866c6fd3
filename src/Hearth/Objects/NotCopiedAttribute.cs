namespace Hearth.Objects;

/// <summary>
/// Leaves a field out of the copy that <see cref="EngineObject.Instantiate{T}(T)"/> makes: the copy keeps the
/// value its constructor gave it. Use it for caches and run-time state that must not be shared with a template.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
