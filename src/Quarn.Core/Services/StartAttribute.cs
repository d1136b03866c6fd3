namespace Quarn.Services;

/// <summary>Marks a service class that <see cref="ServicesUtil.CollectStartServices"/> creates at start-up.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class StartAttribute : Attribute
{
    /// <summary>An extra key to register the service under; none by default.</summary>
    public Type? KeyType;

    /// <summary>Lower values are created first.</summary>
    public int Priority;
}
