using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>Property access by position, for authoring tools.</summary>
public interface IBindingInternal
{
    Property? GetProperty(int index);

    /// <returns>Whether the bound property changed.</returns>
    bool SetProperty(Property property, int index);
}
