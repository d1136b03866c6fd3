using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth;
using Hearth.Scenes;

namespace Fernhollow.Configs.Shop;

/// <summary>
/// A timed special offer of the shop's "Special" section, written in its table line as a Fon object whose type
/// name may leave out the "SpecialOfferData" suffix.
/// </summary>
public abstract class SpecialOfferData : ShopItemData
{
    /// <summary>The resource folder of the offers' display templates, each named after its offer.</summary>
    public const string TemplatesPath = "UI/Prefabs/ShopSpecials/";

    /// <summary>The display template used when an offer has none of its own.</summary>
    public const string DefaultTemplatePath = TemplatesPath + "Default";

    /// <summary>The number of icons flown for each token an offer grants.</summary>
    public const int FlightIconsCount = 40;

    /// <summary>Whether the offer may be bought; the base always may.</summary>
    public virtual bool IsAvailable(ISpecialOfferHost host) => true;

    /// <summary>Grants the offer.</summary>
    public abstract void Execute(ISpecialOfferHost host);

    /// <summary>What the shop shows of the offer; the base shows nothing of its own.</summary>
    public virtual SpecialItemGlimb CreateGlimb(ISpecialOfferHost host) => new();

    /// <summary>
    /// Fills the values every offer shows: name, price in the currency format, currency, purchase limit and display
    /// template (the offer's own only for a name of letters, digits and "_", else the default one).
    /// </summary>
    public void AssignFields(SpecialItemGlimb glimb)
    {
        ArgumentNullException.ThrowIfNull(glimb);
        glimb.Name = Name;
        glimb.Price = Price.ToCurrencyFormat();
        glimb.Currency = Currency;
        glimb.PurchaseLimit = PurchaseLimit;
        glimb.Prefab = (ResourceNames.IsSafe(Name) ? Hearth.Resources.Assets.Load<SceneObject>(TemplatesPath + Name) : null) ?? LoadDefaultTemplate();
    }

    private static SceneObject? LoadDefaultTemplate() => S.DefaultTemplate ??= Hearth.Resources.Assets.Load<SceneObject>(DefaultTemplatePath);

    private static readonly EngineLocal<TemplateState> TemplateStateLocal = new(static () => new());

    private static TemplateState S => TemplateStateLocal.Value;

    private sealed class TemplateState
    {
        public SceneObject? DefaultTemplate;
    }
}
