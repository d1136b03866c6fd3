namespace Hearth.Animation;

/// <summary>
/// Code that follows a state of an animator: told when the state is entered, on every animator update while it
/// is current (or blending), and when it is left. Each animator has its own instance per state.
/// </summary>
/// <remarks>
/// When a transition starts, the destination's <see cref="OnStateEntered"/> runs; when it ends (at once for a
/// transition without duration) the source's <see cref="OnStateExited"/> runs. <see cref="OnStateUpdated"/>
/// runs after the frame's transitions were decided, for the current state and, while blending, the next one.
/// All on the main thread, during the animator's late update; the base versions do nothing.
/// </remarks>
public abstract class StateBehaviour
{
    /// <summary>The state was entered.</summary>
    public virtual void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>The animator updated while the state is current or blending in.</summary>
    public virtual void OnStateUpdated(Animator animator, in AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>The state was left.</summary>
    public virtual void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer)
    {
    }
}
