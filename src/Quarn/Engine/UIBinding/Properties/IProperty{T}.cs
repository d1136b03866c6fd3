namespace Quarn.Engine.UIBinding.Properties;

/// <summary>The read-only view of a typed property.</summary>
public interface IProperty<out T>
{
    T Value { get; }
}
