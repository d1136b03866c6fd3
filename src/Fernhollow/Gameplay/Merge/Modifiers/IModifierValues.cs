namespace Fernhollow.Gameplay.Merge.Modifiers;

/// <summary>A read-only set of modifier values, read by a worker or a building at every computation.</summary>
public interface IModifierValues
{
    /// <summary>The value of <paramref name="modifier"/> (a <see cref="ModifierIDs"/> name); 0 when never set, never negative.</summary>
    int Get(string modifier);
}
