using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Types;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// A settable binding context: code assigns the source (a list item's record, an offer) at run time, and every
/// assignment, even of the same target, tells the bindings that use the context to re-bind.
/// </summary>
public class DynamicContextBehaviour : Component, IBindingContext
{
    [NotCopied]
    private IGlimb? _bindingSource;

    [field: NotCopied]
    public event Action<IBindingContext, ChangedEventArgument<IGlimb?>>? TargetChanged;

    public bool IsTargetSettable => true;

    /// <summary>The current source; null until assigned. Setting stores it and raises <see cref="TargetChanged"/>
    /// with the old and new targets, with no equality test.</summary>
    public IGlimb? Target
    {
        get => _bindingSource;
        set
        {
            var change = EventArgumentUtil.NewChange(_bindingSource, value);
            _bindingSource = value;
            TargetChanged?.Invoke(this, change);
        }
    }

    /// <summary>The target when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetSource<T>()
        where T : class => _bindingSource as T;
}
