/*
 * Covers Glimb, which finds the Property members of its subclasses and offers them by name or
 * CustomID. Three nested sources form an inheritance chain, so that the order, the most derived
 * class first and then its bases, becomes visible. A lookup that finds no collected property can
 * fall back to a public accessor of a simple type and wraps its current value. The static helpers
 * are tested on their own: searching a sequence, creating a property from a type, and listing mock
 * members from a type alone.
 */
using Hearth.Rendering;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding.Sources;

public sealed class GlimbTests
{
    private sealed record Label(string Text);

    private class BaseSource : Glimb
    {
        public readonly Property<int> B1 = new();

        // Declared with the base type: never offered.
        public readonly Property Plain = new Property<int>();

        /// <summary>
        /// A private field is collected too, and a name set beforehand is kept instead of the field
        /// name.
        /// </summary>
        private readonly Property<string?> _b2 = new() { Name = "Preset" };

        public int Count { get; set; } = 7;

        public long Big => 5;

        public Label Record => new("r");
    }

    private class MidSource : BaseSource
    {
        public readonly ListProperty<string> M1 = new();

        /// <summary>
        /// Null during construction, so the first collection has nothing to offer for it.
        /// </summary>
        public Property<bool>? Missing;
    }

    private sealed class LeafSource : MidSource
    {
        public readonly Property<float> L1 = new() { CustomID = 100 };
        /// <summary>
        /// A name of blanks counts as no name, so the collection replaces it with L2.
        /// </summary>
        public readonly Property<int> L2 = new() { Name = "  " };

        public int Field = 3;

        public string Text { get; set; } = "hello";

        private int Hidden => Field;
    }

    private static string[] Names(IEnumerable<Property> properties) => [.. properties.Select(p => p.Name!)];

    /// <summary>
    /// Collecting already happens during construction. That works because C# runs the field
    /// initializers of derived classes before the base constructor body, so L1 and M1 exist by
    /// then.
    /// </summary>
    [Fact]
    public void Collection_OwnMembersFirstInDeclarationOrder_ThenBaseClasses()
    {
        var source = new LeafSource();

        Assert.Equal(["L1", "L2", "M1", "B1", "Preset"], Names(source.GetProperties()));
        Assert.Same(source.L1, source.GetProperties()[0]);
        Assert.All(source.GetProperties(), p => Assert.Same(source, p.Owner));
        Assert.Null(source.Plain.Owner);
    }

    [Fact]
    public void MemberHoldingNothing_IsOfferedOnlyAfterCollectingAgain()
    {
        var source = new LeafSource();
        source.Missing = new Property<bool>();

        Assert.DoesNotContain(source.Missing, source.GetProperties());

        source.CollectProperties();

        // Missing takes its declared place behind M1 instead of going to the end, and nothing is
        // listed twice.
        Assert.Equal(["L1", "L2", "M1", "Missing", "B1", "Preset"], Names(source.GetProperties()));
    }

    [Fact]
    public void AddProperty_AppendsWithoutNameOrOwner()
    {
        var source = new LeafSource();
        var extra = new Property<int>();

        // An added property is taken as it is: only collected members receive a name and an owner.
        source.AddProperty(extra);

        Assert.Same(extra, source.GetProperties()[^1]);
        Assert.Null(extra.Name);
        Assert.Null(extra.Owner);
    }

    /// <summary>
    /// Either the name or the CustomID is enough, so "Other" with 100 still finds L1. An ID of -1
    /// matches nothing by itself: L2 and M1 also have -1 and come before B1, yet looking up "B1"
    /// with -1 gives B1.
    /// </summary>
    [Theory]
    [InlineData("B1", -1, "B1")]
    [InlineData("Preset", -1, "Preset")]
    [InlineData(null, 100, "L1")]
    [InlineData("Other", 100, "L1")]
    public void GetProperty_FindsAMemberByNameOrCustomID(string? name, int customID, string expected)
    {
        var found = new LeafSource().GetProperty(new PropertyID(name, customID));

        Assert.Equal(expected, found?.Name);
    }

    /// <summary>
    /// The fallback needs a public accessor of a simple type. Big is a long and Record a record,
    /// Field is a field and no accessor, and Hidden is private.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData("", -1)]
    [InlineData("Nope", -1)]
    [InlineData("Big", -1)]
    [InlineData("Record", -1)]
    [InlineData("Field", -1)]
    [InlineData("Hidden", -1)]
    public void GetProperty_WithoutAMatch_IsAbsent(string? name, int customID) =>
        Assert.Null(new LeafSource().GetProperty(new PropertyID(name, customID)));

    [Fact]
    public void GetProperty_PublicAccessorOfSimpleType_GivesAFreshSnapshot()
    {
        var source = new LeafSource();

        var first = Assert.IsType<Property<int>>(source.GetProperty(new PropertyID("Count")));
        var second = source.GetProperty(new PropertyID("Count"));
        // Changed after the lookup to show that the wrapper holds a copy: first stays at 7. Each
        // lookup makes a new wrapper, which has no owner and is not added to the collection.
        source.Count = 8;

        Assert.Equal(7, first.Value);
        Assert.Equal("Count", first.Name);
        Assert.Null(first.Owner);
        Assert.Equal(-1, first.CustomID);
        Assert.NotSame(first, second);
        Assert.DoesNotContain(first, source.GetProperties());
        Assert.Equal("hello", Assert.IsType<Property<string>>(source.GetProperty(new PropertyID("Text"))).Value);
    }

    [Fact]
    public void FindProperty_FirstEqualIdentifier()
    {
        var a = new Property<int> { Name = "A" };
        var b = new Property<int> { Name = "B", CustomID = 4 };
        var c = new Property<int> { Name = "B" };

        Assert.Same(b, Glimb.FindProperty([a, b, c], new PropertyID("B")));
        // The filter turns the array into a lazy sequence, so the search has to manage without an
        // indexer. The name X matches nothing; b is found by its CustomID 4.
        Assert.Same(b, Glimb.FindProperty(new[] { a, b, c }.Where(_ => true), new PropertyID("X", 4)));
        Assert.Null(Glimb.FindProperty([a, b, c], new PropertyID("X")));
    }

    /// <summary>
    /// A null expectation means that no property is created. long and double are refused although
    /// they are plain numbers.
    /// </summary>
    public static TheoryData<Type?, Type?> SimpleTypes => new()
    {
        { typeof(int), typeof(Property<int>) },
        { typeof(string), typeof(Property<string>) },
        { typeof(float), typeof(Property<float>) },
        { typeof(bool), typeof(Property<bool>) },
        { typeof(Sprite), typeof(Property<Sprite>) },
        { typeof(long), null },
        { typeof(double), null },
        { typeof(Label), null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(SimpleTypes))]
    public void CreatePropertyForSimplePropertyType_OnlyTheFiveSimpleTypes(Type? type, Type? expected)
    {
        var property = Glimb.CreatePropertyForSimplePropertyType(type, "p");

        Assert.Equal(expected, property?.GetType());
        if (property is not null)
        {
            Assert.Equal("p", property.Name);
            // A new property holds the default of its type: a boxed zero value for value types,
            // null for string and Sprite.
            Assert.Equal(type!.IsValueType ? Activator.CreateInstance(type) : null, property.GetValue());
        }
    }

    /// <summary>
    /// The argument is the property type itself rather than its value type, so Property&lt;long&gt;
    /// works here although long is not one of the simple types.
    /// </summary>
    [Theory]
    [InlineData(typeof(Property<int>))]
    [InlineData(typeof(Property<Sprite>))]
    [InlineData(typeof(Property<long>))]
    [InlineData(typeof(ListProperty<string>))]
    public void CreatePropertyForBindingPropertyType_MakesThatPropertyType(Type type)
    {
        var property = Glimb.CreatePropertyForBindingPropertyType(type, "p");

        Assert.IsType(type, property);
        Assert.Equal("p", property.Name);
    }

    [Fact]
    public void CreatePropertyForBindingPropertyType_AbsentType_Fails() =>
        Assert.Throws<ArgumentNullException>(() => Glimb.CreatePropertyForBindingPropertyType(null!, "p"));

    /// <summary>
    /// Only the type is examined, so Missing is listed although an instance would hold null, and
    /// _b2 appears under its field name because "Preset" exists only on an instance. With
    /// includeBasic the simple accessors follow, again derived class first. The private Hidden is
    /// among them, unlike in GetProperty.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "L1", "L2", "M1", "Missing", "B1", "_b2" })]
    [InlineData(true, new[] { "L1", "L2", "M1", "Missing", "B1", "_b2", "Text", "Hidden", "Count" })]
    public void CreateMockMemberProperties_ListsBindableNamesWithoutAnInstance(bool includeBasic, string[] expected)
    {
        var mocks = Glimb.CreateMockMemberProperties(typeof(LeafSource), includeBasic).ToList();

        Assert.Equal(expected, Names(mocks));
        Assert.IsType<ListProperty<string>>(mocks[2]);
        Assert.IsType<Property<bool>>(mocks[3]);
    }
}
