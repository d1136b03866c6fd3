using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UI;

/// <summary>
/// The base of the UI animation components: an animation started by <see cref="Invoke"/>, an authored start
/// event and a completion event, so that <see cref="SequenceInvokeAnima"/> can run any of them one after another.
/// </summary>
public abstract class Anima : Component
{
    /// <summary>Raised by members when they start (see each member).</summary>
    public EngineEvent OnStartEvent { get; } = new();

    /// <summary>Raised when the animation ends.</summary>
    public event Action? OnCompleted;

    /// <summary>Starts the animation.</summary>
    public abstract void Invoke();

    /// <summary>Raises <see cref="OnCompleted"/>; members attach it as their tween's completion.</summary>
    protected void InvokeOnCompleted() => OnCompleted?.Invoke();
}
