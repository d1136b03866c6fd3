/*
 * Holds one row of a pet's level table as a value: reading a row through GetStatsByLevel yields a
 * copy, so changing its fields leaves the table untouched.
 */
namespace Fernhollow.Gameplay.AutoBattle;

public sealed partial class PetConfig
{
    /// <summary>A pet's attack and health at one level.</summary>
    [Serializable]
    public struct Stats : IEquatable<Stats>
    {
        public int Attack;
        public int Hp;

        public Stats(int attack, int hp)
        {
            Attack = attack;
            Hp = hp;
        }

        /// <summary>
        /// Equality, the operators and the hash all rest on both numbers, so (10, 20) differs from
        /// (20, 10).
        /// </summary>
        public readonly bool Equals(Stats other) => Attack == other.Attack && Hp == other.Hp;

        public override readonly bool Equals(object? obj) => obj is Stats other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(Attack, Hp);

        public override readonly string ToString() => "(" + Attack + ", " + Hp + ")";

        public static bool operator ==(Stats left, Stats right) => left.Equals(right);

        public static bool operator !=(Stats left, Stats right) => !left.Equals(right);
    }
}
