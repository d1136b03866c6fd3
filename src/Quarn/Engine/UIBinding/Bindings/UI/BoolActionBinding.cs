namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Raises <see cref="PropertyChanged"/> at every update whose value differs from <see cref="Invert"/> (so on
/// true while it is clear).</summary>
public sealed class BoolActionBinding : BindingBase<bool>
{
    public bool Invert { get; set; }

    /// <summary>Wired by the author.</summary>
    public event Action? PropertyChanged;

    protected override void OnUpdateValue()
    {
        if (Property!.Value != Invert)
        {
            PropertyChanged?.Invoke();
        }
    }
}
