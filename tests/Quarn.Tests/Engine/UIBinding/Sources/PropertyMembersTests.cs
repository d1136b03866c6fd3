/*
 * Compares the member lists written at build time, read through DeclaredBy, with what reflection
 * finds on the same class. FindUndeclared names the bindable members that the list lacks, so it
 * must be empty for listed classes. A type emitted at run time shows the opposite case, and a
 * theory then holds the library's own sources to the full and ordered list.
 */
using System.Reflection;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding.Sources;

public sealed class PropertyMembersTests
{
    /// <summary>
    /// Only Kept and Rows qualify: _plain and Plain have the base type, Computed stores nothing and
    /// Number is an int.
    /// </summary>
    private sealed class Listed
    {
        public readonly Property<int> Kept = new();

        private readonly Property _plain = new Property<int>();

        public ListProperty<string> Rows { get; } = new();

        public int Number;

        public Property<bool> Computed => new();

        public Property Plain => _plain;
    }

    [Fact]
    public void GeneratedList_TakesPropertyFieldsAndAutoProperties_NotBaseTypedOrComputedMembers()
    {
        Assert.Equal(["Kept", "Rows"], PropertyMembers.DeclaredBy(typeof(Listed)).Select(m => m.Name));
        Assert.Empty(PropertyMembers.FindUndeclared(typeof(Listed)));
    }

    [Fact]
    public void FindUndeclared_ClassTheBuildDidNotList_NamesPropertyFieldsAndAutoProperties()
    {
        // Emitted while the test runs, so the build cannot have listed it. The odd field name is
        // the one the C# compiler gives the storage of an auto-property, and it is reported as
        // Rows.
        var type = UnlistedTypes.Emit(
            "Unlisted", typeof(object), ("Kept", typeof(Property<int>)), ("<Rows>k__BackingField", typeof(ListProperty<string>)), ("_plain", typeof(Property<int>)));

        Assert.Equal(["Kept", "Rows", "_plain"], PropertyMembers.FindUndeclared(type));
        Assert.Empty(PropertyMembers.DeclaredBy(type));
    }

    /// <summary>
    /// Open generic definitions are filtered out, so two closed generic sources are added by hand.
    /// </summary>
    public static TheoryData<Type> LibrarySources =>
    [
        .. typeof(Glimb).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.IsInterface && DeclaredPropertyFields(t).Any()),
        typeof(ListContainerSource<string>),
        typeof(SettingSource<int>),
    ];

    /// <summary>
    /// Reflection promises no order for GetFields, so the fields are sorted by metadata token to
    /// follow their declaration. Inherited fields are excluded because each class has its own list.
    /// </summary>
    private static IEnumerable<FieldInfo> DeclaredPropertyFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType != typeof(Property) && typeof(Property).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken);

    [Theory]
    [MemberData(nameof(LibrarySources))]
    public void LibrarySources_ListEveryPropertyFieldInDeclarationOrder(Type type)
    {
        Assert.Empty(PropertyMembers.FindUndeclared(type));
        Assert.Equal(
            DeclaredPropertyFields(type).Select(f => f.Name),
            PropertyMembers.DeclaredBy(type).Where(m => m.IsCollected).Select(m => m.Name));
    }
}
