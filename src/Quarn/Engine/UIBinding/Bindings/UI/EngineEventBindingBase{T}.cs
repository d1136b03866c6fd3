namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Raises <see cref="Event"/> with the value at every update.</summary>
public abstract class EngineEventBindingBase<T> : BindingBase<T>
{
    /// <summary>Wired by the author.</summary>
    public event Action<T>? Event;

    protected override void OnUpdateValue() => Event?.Invoke(Property!.Value);
}
