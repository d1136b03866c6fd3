using System.Collections.ObjectModel;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Types;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// A fixed binding context: the component is its own bindable source, and its property members (fields declared
/// with a subtype of <see cref="Property"/>, in declaration order, own class first) are what bindings bind to. They
/// are collected when the engine creates the component.
/// </summary>
/// <remarks>
/// A copy made from a template gets fresh properties (same identifiers, same values), so copies never share a
/// property with their template or with each other. Main thread only.
/// </remarks>
public class GlimbAndContextBehaviour : Component, IBindingContext, IGlimb, ICopyCallback
{
    [NotCopied]
    private readonly List<Property> _memberProperties = [];

    [NotCopied]
    private readonly ReadOnlyCollection<Property> _view;

    public GlimbAndContextBehaviour()
    {
        _view = _memberProperties.AsReadOnly();
    }

    [field: NotCopied]
    public event Action<IBindingContext, ChangedEventArgument<IGlimb?>>? TargetChanged;

    /// <summary>False: the target is the component itself.</summary>
    public virtual bool IsTargetSettable => false;

    /// <summary>The component itself. Setting ignores the value and raises <see cref="TargetChanged"/> with an empty
    /// change.</summary>
    public IGlimb? Target
    {
        get => this;
        set => TargetChanged?.Invoke(this, EventArgumentUtil.NewChange<IGlimb?>(null, null));
    }

    /// <summary>A read-only view of the collected properties (it shows later collections); collects first while
    /// none are held.</summary>
    public virtual IReadOnlyList<Property> GetProperties()
    {
        if (_memberProperties.Count == 0)
        {
            CollectProperties();
        }

        return _view;
    }

    /// <summary>The first collected property whose identifier equals <paramref name="id"/>, or null; never
    /// collects, so nothing is found before the component was created.</summary>
    public virtual Property? GetProperty(PropertyID id) => Glimb.FindProperty(_memberProperties, id);

    /// <summary>Collects the component's property members again (the list is emptied first).</summary>
    public virtual void CollectProperties() => Glimb.CollectAllMemberProperties(this, _memberProperties);

    public void Init() => CollectProperties();

    void ICopyCallback.OnCopied(EngineObject original, CopyContext context)
    {
        PropertyCopies.RenewMembers(this);
        OnPropertiesRenewed();
    }

    /// <summary>A copy's property members were just replaced by its own; derived classes that follow one hook it again.</summary>
    protected virtual void OnPropertiesRenewed()
    {
    }

    /// <summary>Collects the properties. Derived classes call the base first.</summary>
    protected override void OnCreate() => CollectProperties();
}
