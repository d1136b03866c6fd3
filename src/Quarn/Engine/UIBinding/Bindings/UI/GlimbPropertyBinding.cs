using Hearth.Objects;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Types;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Turns a property whose value is a bindable source into a settable context: the bindings that use it show the
/// source the property holds, and re-bind whenever the property gets another one.
/// </summary>
public sealed class GlimbPropertyBinding : Binding, IBindingContext
{
    [field: NotCopied]
    public event Action<IBindingContext, ChangedEventArgument<IGlimb?>>? TargetChanged;

    public override BindingMode DefaultMode => BindingMode.FromSource;

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    public bool IsTargetSettable => true;

    /// <summary>The bound property's value when it is a bindable source; setting writes the property.</summary>
    public IGlimb? Target
    {
        get => Property?.GetValue() as IGlimb;
        set => Property?.SetValue(value);
    }

    /// <summary>A property of a bindable-source type (<c>Property&lt;X&gt;</c> with X assignable to
    /// <see cref="IGlimb"/>).</summary>
    public override bool CanBindToProperty(Property? property, int index)
    {
        var type = property?.GetType();
        return type is { IsGenericType: true } && typeof(IGlimb).IsAssignableFrom(type.GetGenericArguments()[0]);
    }

    /// <summary>Makes this binding the context of every binding below it (what adding it in an editor does).</summary>
    public void BecomeContextOfChildren() => Utils.BindingUtil.SetContextToChildren(this, SceneObject);

    protected override void OnUpdateValue() => TargetChanged?.Invoke(this, EventArgumentUtil.NewChange<IGlimb?>(null, Target));
}
