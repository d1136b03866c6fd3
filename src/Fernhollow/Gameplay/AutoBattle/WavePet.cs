namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>One enemy wave of the simulation: its pets in the wave's order.</summary>
public sealed class WavePet
{
    public WavePet(List<Pet> pets)
    {
        ArgumentNullException.ThrowIfNull(pets);
        Pets = pets;
    }

    public List<Pet> Pets { get; }
}
