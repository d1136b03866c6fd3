using Hearth.Scenes;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A ready-made source with a colour and a name, offered in that order, plus plain data and a click
/// event.</summary>
public class TextGlimb : Glimb, IBindingTargetOnItemClicked
{
    public readonly Property<Hearth.Mathematics.Color> Color = new();
    public readonly Property<string?> Name = new();

    /// <summary>The source, the clicked view's scene object and that view's context target.</summary>
    public event Action<TextGlimb, SceneObject, IGlimb>? Clicked;

    public object? Data { get; set; }

    /// <summary>Raises <see cref="Clicked"/>.</summary>
    public virtual void OnClicked(SceneObject clickedObject, IGlimb source) => Clicked?.Invoke(this, clickedObject, source);
}
