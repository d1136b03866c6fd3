using Hearth.Animation;
using Hearth.Audio;
using Hearth.Randomness;
using Hearth.Scenes;

namespace Dunvar.Lib.Animation;

/// <summary>
/// Keeps a fixed number of an animator's triggers enabled, chosen at random; every move of a name between the
/// enabled and disabled lists sets that trigger.
/// </summary>
public sealed class RandomTriggerSwitcher : Component
{
    private readonly List<string> _enabledTriggers = [];
    private readonly List<string> _disabledTriggers = [];

    public int EnabledTriggersCount { get; set; }

    public string[] Triggers { get; set; } = [];

    public Animator? Animator { get; set; }

    public AudioSource? AudioSource { get; set; }

    public AudioClip? EnableClip { get; set; }

    public IReadOnlyList<string> EnabledTriggers => _enabledTriggers;

    public IReadOnlyList<string> DisabledTriggers => _disabledTriggers;

    /// <summary>Enables a random disabled trigger, with the sound when asked; nothing when every trigger is enabled.</summary>
    public void EnableRandomTrigger(bool playSound)
    {
        if (_disabledTriggers.Count == 0)
        {
            return;
        }

        SwitchTrigger(_disabledTriggers, _enabledTriggers, GlobalRandom.Range(0, _disabledTriggers.Count));
        if (playSound && AudioSource is not null && EnableClip is not null)
        {
            AudioSource.PlayOneShot(EnableClip);
        }
    }

    public void SwitchTrigger(List<string> from, List<string> to, int triggerIndex)
    {
        var name = from[triggerIndex];
        to.Add(name);
        from.RemoveAt(triggerIndex);
        Animator?.SetTrigger(name);
    }

    public void SwitchTrigger(List<string> from, List<string> to, string trigger)
    {
        var index = from.IndexOf(trigger);
        if (index >= 0)
        {
            SwitchTrigger(from, to, index);
        }
    }

    public void DisableTrigger(string trigger) => SwitchTrigger(_enabledTriggers, _disabledTriggers, trigger);

    /// <summary>Swaps an enabled trigger for a random disabled one (with the sound); nothing for a name that is not enabled.</summary>
    public void UseTrigger(string trigger)
    {
        if (!_enabledTriggers.Contains(trigger))
        {
            return;
        }

        EnableRandomTrigger(true);
        SwitchTrigger(_enabledTriggers, _disabledTriggers, trigger);
    }

    protected override void OnStart()
    {
        if (EnabledTriggersCount <= 0)
        {
            return;
        }

        if (EnabledTriggersCount >= Triggers.Length)
        {
            EnabledTriggersCount = Triggers.Length - 1;
        }

        _disabledTriggers.AddRange(Triggers);
        for (var i = 0; i < EnabledTriggersCount; i++)
        {
            EnableRandomTrigger(false);
        }
    }
}
