/*
 * Pins the wording used for ability triggers, targets, buffs and effects, and the fallback for
 * values outside the enumerations.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Abilities;

public sealed class AbilityDescriptionsTests
{
    [Fact]
    public void Names_CoverEveryMember()
    {
        // GetValues lists members in order of their numeric value, so each expected list follows
        // that order, not the alphabet. A new or renumbered member breaks the comparison until its
        // text is added here.
        Assert.Equal(["Before attack", "After attack", "Before battle", "After kill", "After taking damage", "Passive", "On death"], Enum.GetValues<AbilityTrigger>().Select(AbilityDescriptions.GetTriggerName));
        Assert.Equal(["self", "faced enemy", "all allies", "all enemies", "random ally", "random enemy", "all pets", "last enemy"], Enum.GetValues<AbilityTarget>().Select(AbilityDescriptions.GetTargetName));
        Assert.Equal(["increase damage for", "decrease damage for", "increase health for", "decrease taking damage for"], Enum.GetValues<BuffType>().Select(AbilityDescriptions.GetBuffName));
        Assert.Equal(["Deal damage", "Heal", "Buff"], Enum.GetValues<AbilityEffect>().Select(AbilityDescriptions.GetEffectName));
    }

    [Fact]
    public void Names_OfValuesOutsideTheEnumerations_AreBaseOrEmpty()
    {
        // With seven triggers numbered from zero, 7 is the first value past the end; 8 does the
        // same for the eight targets.
        Assert.Equal("Base", AbilityDescriptions.GetTriggerName((AbilityTrigger)7));
        Assert.Equal("Base", AbilityDescriptions.GetTargetName((AbilityTarget)8));
        Assert.Equal("Base", AbilityDescriptions.GetBuffName((BuffType)(-1)));
        Assert.Equal(string.Empty, AbilityDescriptions.GetEffectName((AbilityEffect)3));
    }
}
