using System.Reflection;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding.Sources;

public sealed class PropertyMembersTests
{
    private sealed class Twice
    {
        private static readonly PropertyMemberTable<Twice> Members = PropertyMembers.Declare<Twice>();
    }

    private sealed class Unlisted
    {
        public readonly Property<int> Kept = new();

        private readonly Property _plain = new Property<int>();

        public ListProperty<string> Rows { get; } = new();

        public int Number;

        public Property Plain => _plain;
    }

    [Fact]
    public void Declare_SecondTableForAClass_Fails()
    {
        _ = PropertyMembers.DeclaredBy(typeof(Twice));

        Assert.Throws<InvalidOperationException>(() => PropertyMembers.Declare<Twice>());
    }

    [Fact]
    public void FindUndeclared_NamesPropertyFieldsAndAutoProperties_NotBasePropertyFields() =>
        Assert.Equal(["Kept", "Rows"], PropertyMembers.FindUndeclared(typeof(Unlisted)));

    public static TheoryData<Type> LibrarySources =>
    [
        .. typeof(Glimb).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.IsInterface && DeclaredPropertyFields(t).Any()),
        typeof(ListContainerSource<string>),
        typeof(SettingSource<int>),
    ];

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
