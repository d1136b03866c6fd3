/*
 * Tests typed views over untyped child assets, and the folder collector that lists such assets.
 * Each test stores items through the non-generic side and reads them back through the typed one.
 * Empty slots must survive that trip, because their positions and the length count.
 */
using Hearth.Objects;
using Quarn.Engine.Assets;
using Quarn.Engine.Assets.Collectors;

namespace Quarn.Tests.Engine.Assets;

public sealed class ChildAssetPropertyTests
{
    [Fact]
    public void Items_AbsentStaysAbsent_EmptySlotsStayEmpty_AndInvokeSkipsThem()
    {
        var property = new EventChildAssetProperty<int>();
        Assert.Null(property.Items);
        // With nothing assigned there is nobody to call, and this must not throw.
        property.Invoke(1);

        var a = DataAsset.Create<Callback>();
        var b = DataAsset.Create<Callback>();
        ((ChildAssetProperty)property).Items = [a, null, b];

        Assert.Equal(3, property.Items!.Length);
        Assert.Null(property.Items[1]);
        property.Invoke(7);
        Assert.Equal([7], a.Seen);
        Assert.Equal([7], b.Seen);
    }

    [Fact]
    public void Items_OfAnotherType_FailsWithACastError()
    {
        var property = new ChildAssetProperty<Callback>();
        ((ChildAssetProperty)property).Items = [DataAsset.Create<Other>()];

        // The assignment accepted the wrong type; the cast fails only when the typed getter runs.
        Assert.Throws<InvalidCastException>(() => property.Items);
    }

    [Fact]
    public void FolderCollector_MapsEntriesLazily_EmptyEntriesAreNone()
    {
        var collector = DataAsset.Create<ScriptableObjectAssetCollector>();
        var a = DataAsset.Create<Other>();
        collector.SetItems([a, null]);

        Assert.Equal([a, null], collector.Assets);
        // The null entry still counts, so two slots give two items.
        Assert.Equal(2, collector.Items.Count());
    }

    public sealed class Callback : DataAsset, IEventCallback<int>
    {
        public List<int> Seen { get; } = [];

        public void Invoke(int argument) => Seen.Add(argument);
    }

    public sealed class Other : DataAsset;
}
