using Quarn.Engine.UIBinding.Sources;
using Quarn.Types;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>What bindings reach their bindable source through.</summary>
public interface IBindingContext
{
    /// <summary>Whether <see cref="Target"/> may be assigned and raises <see cref="TargetChanged"/>; bindings
    /// follow only a settable context's changes.</summary>
    bool IsTargetSettable { get; }

    /// <summary>The bindable source; null while there is none.</summary>
    IGlimb? Target { get; set; }

    /// <summary>Raised synchronously inside the <see cref="Target"/> setter with the context and the old and new
    /// targets.</summary>
    event Action<IBindingContext, ChangedEventArgument<IGlimb?>>? TargetChanged;
}
