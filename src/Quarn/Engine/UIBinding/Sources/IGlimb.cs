using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A bindable source: an object that offers named properties to bindings.</summary>
public interface IGlimb
{
    /// <summary>The offered properties, in collection order.</summary>
    IReadOnlyList<Property> GetProperties();

    /// <summary>The property the identifier names, or null; a missing property is no error.</summary>
    Property? GetProperty(PropertyID id);
}
