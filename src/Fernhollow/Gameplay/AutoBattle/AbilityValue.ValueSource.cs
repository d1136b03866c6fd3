namespace Fernhollow.Gameplay.AutoBattle;

public sealed partial class AbilityValue
{
    /// <summary>Which base value of the caster an ability's percentage is taken of.</summary>
    public enum ValueSource
    {
        /// <summary>The caster's base attack.</summary>
        Dmg = 0,

        /// <summary>The caster's base health.</summary>
        Hp = 1,
    }
}
