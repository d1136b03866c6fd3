using Hearth.Rendering;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A ready-made source with a selection state, a picture and a name, offered in that order, plus plain
/// data.</summary>
public class SpriteSelectableGlimb : Glimb
{
    public readonly Property<bool> IsSelected = new();
    public readonly Property<Sprite> Sprite = new();
    public readonly Property<string?> Name = new();

    public object? Data { get; set; }
}
