/*
 * Checks that AttributeTypeMapping converts between the resource enum and the state enum by member
 * name and not by number. Two theories run over the values of each enum and work out the expected
 * outcome from the other enum's names. A last test pins values whose numbers could mislead.
 */
using GameResources;
using StateAttributeType = VuzodUvedor.Model.Entity.Attributes.EAttributeType;

namespace Fernhollow.Shared.Tests.Resources;

public sealed class AttributeTypeMappingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added member is tested without touching this class.
    /// </summary>
    public static TheoryData<EAttributeType> ResourceKinds => new(Enum.GetValues<EAttributeType>());

    public static TheoryData<StateAttributeType> StateKinds => new(Enum.GetValues<StateAttributeType>());

    [Theory]
    [MemberData(nameof(ResourceKinds))]
    public void A_resource_kind_crosses_to_the_state_kind_of_its_name_and_back_or_is_refused(EAttributeType kind)
    {
        // A shared name means the kind must survive the trip there and back; otherwise ToState
        // must throw, and HasStateKind has to agree with it in both cases.
        if (Enum.GetNames<StateAttributeType>().Contains(kind.ToString()))
        {
            Assert.Equal(kind, AttributeTypeMapping.ToResource(AttributeTypeMapping.ToState(kind)));
            Assert.True(AttributeTypeMapping.HasStateKind(kind));
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => AttributeTypeMapping.ToState(kind));
            Assert.False(AttributeTypeMapping.HasStateKind(kind));
        }
    }

    [Theory]
    [MemberData(nameof(StateKinds))]
    public void A_state_kind_crosses_to_the_resource_kind_of_its_name_and_back_or_is_refused(StateAttributeType kind)
    {
        if (Enum.GetNames<EAttributeType>().Contains(kind.ToString()))
        {
            Assert.Equal(kind, AttributeTypeMapping.ToState(AttributeTypeMapping.ToResource(kind)));
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => AttributeTypeMapping.ToResource(kind));
        }
    }

    [Fact]
    public void Kinds_that_share_a_number_but_not_a_name_never_cross()
    {
        // Speed and Damage are both 1: a cast would turn one into the other.
        Assert.Equal(StateAttributeType.None, AttributeTypeMapping.ToState(EAttributeType.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => AttributeTypeMapping.ToState(EAttributeType.Speed));
        Assert.Throws<ArgumentOutOfRangeException>(() => AttributeTypeMapping.ToResource(StateAttributeType.Damage));
        // C# lets any integer be cast to an enum, so the mapping itself has to refuse a number it
        // has no pair for.
        Assert.Throws<ArgumentOutOfRangeException>(() => AttributeTypeMapping.ToState((EAttributeType)7));
    }
}
