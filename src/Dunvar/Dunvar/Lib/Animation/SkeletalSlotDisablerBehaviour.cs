using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Carries the skeletal slots a state would hide and when; it switches nothing itself.</summary>
public sealed class SkeletalSlotDisablerBehaviour : StateBehaviour
{
    public List<string> Slots { get; set; } = [];

    public DisableMode Mode { get; set; }

    public void Disable(Animator animator)
    {
    }

    /// <summary>When the slots would be hidden.</summary>
    public enum DisableMode
    {
        OnExit = 0,
        OnEnter = 1,
    }
}
