using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A text source with a selection state; offers <see cref="IsSelected"/>, then the colour and the name.</summary>
public class SelectableGlimb : TextGlimb
{
    private static readonly PropertyMemberTable<SelectableGlimb> Members = PropertyMembers.Declare<SelectableGlimb>()
        .Add(nameof(IsSelected), static s => s.IsSelected);

    public readonly Property<bool> IsSelected = new();
}
