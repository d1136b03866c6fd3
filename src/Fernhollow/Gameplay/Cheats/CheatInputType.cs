#if DEBUG
namespace Fernhollow.Gameplay.Cheats;

/// <summary>What a cheat row's number field takes.</summary>
public enum CheatInputType
{
    Standard = 0,
    Integer = 1,
    Decimal = 2,
}
#endif
