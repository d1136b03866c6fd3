using System.Reflection;
using Hearth.Objects;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// A fixed context that also offers dynamic properties, filled by derived classes, whose values
/// <see cref="SetDynamicSource"/> reads from a record's same-named public properties.
/// </summary>
public class GlimbAndContextBehaviour<T> : GlimbAndContextBehaviour
{
    [NotCopied]
    private readonly List<Property> _dynamicProperties = [];

    /// <summary>The dynamic properties; for derived classes to fill.</summary>
    protected List<Property> DynamicProperties => _dynamicProperties;

    /// <summary>A new list: the dynamic properties, then the member properties. Re-collects the members first while
    /// there are no dynamic properties.</summary>
    public override IReadOnlyList<Property> GetProperties()
    {
        if (_dynamicProperties.Count == 0)
        {
            Init();
        }

        return [.. _dynamicProperties, .. base.GetProperties()];
    }

    /// <summary>A member property first, else the first dynamic property with that identifier.</summary>
    public override Property? GetProperty(PropertyID id) =>
        base.GetProperty(id) ?? Sources.Glimb.FindProperty(_dynamicProperties, id);

    /// <summary>For each dynamic property, in order, the value of the target's public property of the same name
    /// (untyped set); a property the target's type lacks is skipped. A null target does nothing.</summary>
    public void SetDynamicSource(T? target)
    {
        if (target is null)
        {
            return;
        }

        var type = target.GetType();
        foreach (var property in _dynamicProperties)
        {
            if (property.Name is { } name && type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public) is { CanRead: true } accessor)
            {
                property.Value = accessor.GetValue(target);
            }
        }
    }
}
