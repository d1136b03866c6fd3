using System.Collections.ObjectModel;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// Makes any object a bindable source: offers the property members of the target (collected by
/// <see cref="Glimb.CollectAllMemberProperties"/>, with the target as their owner). It has no fallback to plain
/// members.
/// </summary>
public class GlimbHandler : IGlimb
{
    private readonly List<Property> _memberProperties = [];
    private readonly object _objTarget;
    private readonly ReadOnlyCollection<Property> _view;

    /// <summary>Stores the target and collects its properties.</summary>
    public GlimbHandler(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _objTarget = target;
        _view = _memberProperties.AsReadOnly();
        Init();
    }

    /// <summary>A read-only view of the collected properties; collects first while none are held.</summary>
    public virtual IReadOnlyList<Property> GetProperties()
    {
        if (_memberProperties.Count == 0)
        {
            CollectProperties();
        }

        return _view;
    }

    /// <summary>The first collected property whose identifier equals <paramref name="id"/>, or null; never
    /// collects.</summary>
    public virtual Property? GetProperty(PropertyID id) => Glimb.FindProperty(_memberProperties, id);

    /// <summary>Collects the target's properties again.</summary>
    public virtual void CollectProperties() => Glimb.CollectAllMemberProperties(_objTarget, _memberProperties);

    /// <summary>Collects the target's properties again.</summary>
    public void Init() => Glimb.CollectAllMemberProperties(_objTarget, _memberProperties);
}
