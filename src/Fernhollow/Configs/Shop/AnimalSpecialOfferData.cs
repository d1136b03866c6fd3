namespace Fernhollow.Configs.Shop;

/// <summary>
/// Sells an animal: the unique passive building of that name ("Owl" unless the table says otherwise), made
/// ready for construction. Only while it is not owned; the display shows the same animal.
/// </summary>
public sealed class AnimalSpecialOfferData : SpecialOfferData
{
    /// <summary>The animal of an offer whose table line names none.</summary>
    public const string DefaultAnimal = "Owl";

    /// <summary>The animal's passive building id.</summary>
    public string Animal { get; set; } = DefaultAnimal;

    public override bool IsAvailable(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return !host.HasBuilding(Animal);
    }

    public override void Execute(ISpecialOfferHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.HasBuilding(Animal))
        {
            return;
        }

        host.HideBuildingsPurchaseWindow();
        host.HandleSpecialOfferPurchase(Animal);
    }

    public override SpecialItemGlimb CreateGlimb(ISpecialOfferHost host) => new AnimalSpecialOfferGlimb { Animal = Animal };
}
