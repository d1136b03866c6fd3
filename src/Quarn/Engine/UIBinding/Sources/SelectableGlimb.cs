using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A text source with a selection state; offers <see cref="IsSelected"/>, then the colour and the name.</summary>
public class SelectableGlimb : TextGlimb
{
    public readonly Property<bool> IsSelected = new();
}
