/*
 * Compares what a special offer shows with what it grants. CreateGlimb gives the values for the
 * display, Execute sends the grants to a FakeOfferHost, and the recorded calls are then checked
 * together with their order. Ownership is set by hand through the host's Buildings.
 */
using Fernhollow.Configs.Shop;
using Hearth.Resources;
using Hearth.Scenes;

namespace Fernhollow.Tests.Configs.Shop;

public sealed class SpecialOfferDataTests : GlobalStateTest
{
    private readonly FakeOfferHost _host = new();

    [Theory]
    [InlineData(null, 1000)]
    [InlineData(250, 250)]
    public void Gems_GrantsTheGemsItsDisplayShows(int? value, int gems)
    {
        // The offer used to grant nothing while its display promised 1000 gems.
        var offer = new GemsSpecialOfferData();
        // A null case leaves Value untouched, so the 1000 expected there is the offer's own
        // default.
        if (value is { } v)
        {
            offer.Value = v;
        }

        var glimb = Assert.IsType<GemsSpecialOfferGlimb>(offer.CreateGlimb(_host));
        offer.Execute(_host);

        Assert.Equal(gems, glimb.Gems);
        Assert.Equal(["Gem " + gems + " x40"], _host.Calls);
    }

    [Fact]
    public void Animal_GrantsTheOwlItsDisplayShows_OnlyWhileItIsNotOwned()
    {
        // The offer used to grant nothing while its display promised an "Owl".
        var offer = new AnimalSpecialOfferData();

        var glimb = Assert.IsType<AnimalSpecialOfferGlimb>(offer.CreateGlimb(_host));
        Assert.True(offer.IsAvailable(_host));
        offer.Execute(_host);

        Assert.Equal("Owl", glimb.Animal);
        Assert.Equal(["hide", "building Owl"], _host.Calls);

        _host.Buildings.Add("Owl");
        _host.Calls.Clear();
        // Execute checks ownership itself, so a caller that skips IsAvailable still grants
        // nothing: not even the window is hidden.
        offer.Execute(_host);
        Assert.False(offer.IsAvailable(_host));
        Assert.Empty(_host.Calls);
    }

    [Fact]
    public void UniqueBuilding_PlacesTheBuilding_ThenPaysGoldGemsAndWorkers()
    {
        var offer = new UniqueBuildingSpecialOfferData { Name = "BearOffer", Building = "Bear", Gems = 100, Animals = 3, GoldSec = 60, GoldCoef = 2, Price = 1500 };

        var glimb = Assert.IsType<UniqueBuildingSpecialOfferGlimb>(offer.CreateGlimb(_host));
        offer.Execute(_host);

        // Gold is 10 per second * 60 seconds * GoldCoef 2 = 1200. The list is compared in order,
        // so paying before the building is placed fails here.
        Assert.Equal(["hide", "building Bear", "Gold 1200 x40", "Gem 100 x40", "workers 3"], _host.Calls);
        // Coins is the same 1200 in short form; 100 gems are below a thousand and stay as they
        // are.
        Assert.Equal(("Bear", "100", 3, "1.2 K"), (glimb.Building, glimb.Gems, glimb.Animals, glimb.Coins));
        Assert.Equal(("BearOffer", "1.5 K"), (glimb.Name, glimb.Price));
        _host.Buildings.Add("Bear");
        Assert.False(offer.IsAvailable(_host));
    }

    [Fact]
    public void MediumIncome_PaysItsSecondsOfIncome_AndShowsTheFixedText()
    {
        var offer = new MediumIncomeSpecialOfferData { Seconds = 30 };

        offer.Execute(_host);

        // 10 per second * 30 seconds at a multiplier of 1 gives 300.
        Assert.Equal(["Gold 300 x40"], _host.Calls);
        Assert.Equal("1000", Assert.IsType<MediumIncomeSpecialOfferGlimb>(offer.CreateGlimb(_host)).Income);
    }

    [Fact]
    public void AssignFields_TakesTheOffersOwnTemplate()
    {
        // The template is found by TemplatesPath plus the offer's Name, so it must be registered
        // under that name before CreateGlimb runs.
        Hearth.Resources.Assets.RegisterTemplate(SpecialOfferData.TemplatesPath + "BearOffer", () => new SceneObject("BearOffer"));
        var offer = new UniqueBuildingSpecialOfferData { Name = "BearOffer", Currency = ShopCurrency.Stars, PurchaseLimit = 1 };

        var glimb = offer.CreateGlimb(_host);

        Assert.Equal("BearOffer", glimb.Prefab!.Name);
        Assert.Equal((ShopCurrency.Stars, 1), (glimb.Currency, glimb.PurchaseLimit));
    }
}
