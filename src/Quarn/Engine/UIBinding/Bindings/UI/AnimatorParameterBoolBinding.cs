using Hearth.Animation;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Sets the bool parameter named <see cref="ParameterName"/> of the animator on its scene object to the
/// value (inverted on request).</summary>
public sealed class AnimatorParameterBoolBinding : BindingBase<bool>
{
    private Animator? _animator;
    private string _property = string.Empty;

    /// <summary>The animator parameter's name; set by the author.</summary>
    public string ParameterName
    {
        get => _property;
        set => _property = value ?? string.Empty;
    }

    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = GetComponent<Animator>();
    }

    protected override void OnUpdateValue() => _animator?.SetBool(_property, Property!.Value != Invert);
}
