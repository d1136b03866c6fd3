using StateAttributeType = VuzodUvedor.Model.Entity.Attributes.EAttributeType;

namespace GameResources;

/// <summary>
/// Translates between the resources' attribute kinds and the state model's. The two enumerations are kept
/// apart (their values are fixed by what each side stores), so a kind crosses only by name: a kind the other side
/// has no name for is refused instead of turning into whatever kind shares its number.
/// </summary>
public static class AttributeTypeMapping
{
    /// <summary>The state model's kind named like <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The state model has no kind of that name.</exception>
    public static StateAttributeType ToState(EAttributeType type) => Map<EAttributeType, StateAttributeType>(type);

    /// <summary>The resources' kind named like <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The resources have no kind of that name.</exception>
    public static EAttributeType ToResource(StateAttributeType type) => Map<StateAttributeType, EAttributeType>(type);

    /// <summary>Whether the kind has a counterpart of the same name in the state model.</summary>
    public static bool HasStateKind(EAttributeType type) => Enum.IsDefined(type) && Enum.IsDefined(typeof(StateAttributeType), type.ToString());

    private static TTo Map<TFrom, TTo>(TFrom type)
        where TFrom : struct, Enum
        where TTo : struct, Enum
    {
        if (Enum.IsDefined(type) && Enum.TryParse<TTo>(type.ToString(), ignoreCase: false, out var mapped) && Enum.IsDefined(mapped))
        {
            return mapped;
        }

        throw new ArgumentOutOfRangeException(nameof(type), type, typeof(TTo).FullName + " has no attribute kind named " + type);
    }
}
