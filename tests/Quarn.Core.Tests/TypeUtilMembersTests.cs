/*
 * Checks the TypeUtil helpers that find members and their attributes by reflection, walk field
 * values and compare FieldInfo objects. The private nested types are the fixtures: Base and
 * Derived for inheritance, IMarked and Marked for an attribute declared on an interface, Twice for
 * a repeated attribute and Holder for walking values. Several tests compare names or values in
 * exact order, so adding, renaming or reordering fixture members changes the expected results.
 */
using System.Reflection;

namespace Quarn.Core.Tests;

public sealed class TypeUtilMembersTests
{
    /// <summary>
    /// AllowMultiple lets Twice put two marks on one field, which a lookup for a single attribute
    /// cannot resolve.
    /// </summary>
    [AttributeUsage(AttributeTargets.All, AllowMultiple = true, Inherited = true)]
    private sealed class MarkAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

#pragma warning disable CS0169, CS0414, CS0649 // Fields exist to be found by reflection.
    private class Base
    {
        public int BaseField;

        /// <summary>
        /// Reflection on Derived does not return private fields of its base, so this one is found
        /// only if the helper visits Base itself.
        /// </summary>
        [Mark("base")]
        private int _basePrivate;

        public Base()
        {
        }

        /// <summary>
        /// As an auto-property it also brings a private backing field, which the field walk lists
        /// under the name &lt;BaseProperty&gt;k__BackingField.
        /// </summary>
        public int BaseProperty { get; set; }

        public void BaseMethod()
        {
        }
    }

    private class Derived : Base
    {
        [Mark("speed")]
        public int Speed;

        private string? _name;

        /// <summary>
        /// Static, so the instance-only field walk must leave it out.
        /// </summary>
        public static int StaticField;

        public void DerivedMethod()
        {
        }
    }

    private interface IMarked
    {
        [Mark("interface")]
        int Level { get; }
    }

    private sealed class Marked : IMarked
    {
        /// <summary>
        /// Carries no mark of its own; the attribute can be reached only through IMarked.
        /// </summary>
        public int Level => 3;
    }

    private sealed class Twice
    {
        [Mark("a")]
        [Mark("b")]
        public int Field;
    }

    private sealed class Holder
    {
        /// <summary>
        /// The four fields cover an array, a dictionary with one null value, a plain value and a
        /// null field.
        /// </summary>
        public int[] Numbers = [1, 2];
        public Dictionary<string, object?> Map = new() { ["a"] = null, ["b"] = 3 };
        public string Text = "t";
        public string? Missing;
    }
#pragma warning restore CS0169, CS0414, CS0649

    private static string[] Names(IEnumerable<MemberInfo> members) => members.Select(m => m.Name).ToArray();

    [Fact]
    public void GetFieldsIncludingBaseClasses_DerivedFirstThenBase_InstanceOnly()
    {
        var names = Names(TypeUtil.GetFieldsIncludingBaseClasses(typeof(Derived)));

        Assert.Equal(new[] { "Speed", "_name", "BaseField", "_basePrivate", "<BaseProperty>k__BackingField" }, names);
    }

    [Fact]
    public void GetFieldsIncludingBaseClasses_StopAncestorIsLeftOut()
    {
        // The stop ancestor is exclusive: Base ends the walk before its own fields are taken, and
        // naming the start type itself leaves nothing.
        Assert.Equal(new[] { "Speed", "_name" }, Names(TypeUtil.GetFieldsIncludingBaseClasses(typeof(Derived), typeof(Base))));
        Assert.Empty(TypeUtil.GetFieldsIncludingBaseClasses(typeof(Derived), typeof(Derived)));
    }

    [Fact]
    public void GetMethodsIncludingBaseClasses_LeavesOutConstructors()
    {
        var methods = TypeUtil.GetMethodsIncludingBaseClasses(typeof(Derived)).ToList();

        Assert.Contains(methods, m => m.Name == "DerivedMethod");
        Assert.Contains(methods, m => m.Name == "BaseMethod");
        Assert.DoesNotContain(methods, m => m.Name == ".ctor");
        Assert.Contains("BaseProperty", Names(TypeUtil.GetPropertiesIncludingBaseClasses(typeof(Derived))));
    }

    [Fact]
    public void AttributeQueries_PairMemberWithAttribute()
    {
        var fields = TypeUtil.GetFieldsWithAttribute<MarkAttribute>(typeof(Derived)).ToList();
        var throughBases = TypeUtil.GetMembersWithAttributeIncludingBaseClasses<MarkAttribute>(typeof(Derived)).ToList();

        Assert.Equal("speed", Assert.Single(fields).Attribute.Name);
        // The plain query sees the mark on Speed only; the walk through the bases adds the one on
        // the private _basePrivate, after the derived one.
        Assert.Equal(new[] { "speed", "base" }, throughBases.Select(p => p.Attribute.Name));
    }

    [Fact]
    public void GetMembersWithAttribute_IncludingInterfaces_YieldsImplementingGetter()
    {
        var pairs = TypeUtil.GetMembersWithAttribute<MarkAttribute>(typeof(Marked), includingInterfaces: true).ToList();

        // The attribute sits on the interface property, but the member paired with it is the
        // getter method in Marked that implements it, so callers must not expect a PropertyInfo
        // here.
        var (member, attribute) = Assert.Single(pairs);
        var getter = Assert.IsAssignableFrom<MethodInfo>(member);
        Assert.Equal(typeof(Marked), getter.DeclaringType);
        Assert.Equal("get_Level", getter.Name);
        Assert.Equal("interface", attribute.Name);
    }

    [Fact]
    public void GetMembersWithAttribute_InterfaceType_YieldsOnlyItsOwnMembers()
    {
        var pairs = TypeUtil.GetMembersWithAttribute<MarkAttribute>(typeof(IMarked), includingInterfaces: true).ToList();

        // Asked about the interface itself, the query gives the property and not its getter.
        Assert.IsAssignableFrom<PropertyInfo>(Assert.Single(pairs).Member);
    }

    [Fact]
    public void AttributeTwice_RaisesAmbiguousMatchWhileWalking()
    {
        // The query is lazy: this call must not throw, and the error appears only when ToList
        // walks the result.
        var pairs = TypeUtil.GetFieldsWithAttribute<MarkAttribute>(typeof(Twice));

        Assert.Throws<AmbiguousMatchException>(() => pairs.ToList());
        // MemberAttribute returns a single attribute, so it fails at once; the name "field"
        // matches Field because case is ignored.
        Assert.Throws<AmbiguousMatchException>(() => TypeUtil.MemberAttribute<MarkAttribute>(typeof(Twice), "field"));
    }

    [Fact]
    public void MemberAttribute_IgnoresCase()
    {
        Assert.Equal("speed", TypeUtil.MemberAttribute<MarkAttribute>(typeof(Derived), "Speed")?.Name);
        Assert.Equal("speed", TypeUtil.MemberAttribute<MarkAttribute>(typeof(Derived), "SPEED")?.Name);
        Assert.Null(TypeUtil.MemberAttribute<MarkAttribute>(typeof(Derived), "nothing"));
    }

    [Fact]
    public void GetFieldOrPropertyType_FieldThenPropertyThenNull()
    {
        Assert.Equal(typeof(string), TypeUtil.GetFieldOrPropertyType(typeof(Derived), "_name"));
        Assert.Equal(typeof(int), TypeUtil.GetFieldOrPropertyType(typeof(Derived), "BaseProperty"));
        Assert.Null(TypeUtil.GetFieldOrPropertyType(typeof(Derived), "Nothing"));
    }

    [Fact]
    public void ForEachField_VisitsArrayElementsDictionaryValuesAndValues()
    {
        var seen = new List<object>();

        TypeUtil.ForEachField(new Holder(), static _ => true, (_, _, value) => seen.Add(value));

        // Array elements and dictionary values are passed one by one; the null under "a" and the
        // null field Missing are skipped.
        Assert.Equal(new object[] { 1, 2, 3, "t" }, seen);
    }

    [Fact]
    public void ForEachField_CheckTypeFiltersByElementAndValueType()
    {
        var seen = new List<string>();

        // Missing is a string field too and passes the filter, but its null value keeps it from
        // being visited.
        TypeUtil.ForEachField(new Holder(), static t => t == typeof(string), (_, field, _) => seen.Add(field.Name));

        Assert.Equal(new[] { "Text" }, seen);
    }

    [Fact]
    public void FieldInfoComparer_ByDeclaringTypeAndName()
    {
        var comparer = new FieldInfoComparer();
        var speed = typeof(Derived).GetField("Speed")!;
        // Fetched through Derived, this FieldInfo has Derived as ReflectedType but Base as
        // DeclaringType. The comparer must treat it as equal to the one fetched from Base.
        var inherited = typeof(Derived).GetField("BaseField")!;

        Assert.True(comparer.Equals(speed, typeof(Derived).GetField("Speed")));
        Assert.True(comparer.Equals(inherited, typeof(Base).GetField("BaseField")));
        Assert.False(comparer.Equals(speed, inherited));
        // Equal fields must hash alike, or hashed collections using this comparer would hold the
        // same field twice.
        Assert.Equal(comparer.GetHashCode(inherited), comparer.GetHashCode(typeof(Base).GetField("BaseField")!));
    }
}
