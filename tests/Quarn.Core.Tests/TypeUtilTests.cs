/*
 * Checks the TypeUtil helpers that name types, walk base types and interfaces, scan assemblies,
 * classify types and create instances. The nested types at the end are the fixtures: Leaf derives
 * from Middle and Middle from Root, while the others bring cases such as an abstract class, an
 * open generic or a failing constructor. Their names matter too, since one test selects by name
 * length. The scans cover whole assemblies, so those tests ask whether certain types are present
 * or absent instead of comparing full lists.
 */
using System.Collections;

namespace Quarn.Core.Tests;

public sealed class TypeUtilTests
{
    /// <summary>
    /// An open generic type has no arguments yet, so its parameter names are written instead.
    /// </summary>
    public static TheoryData<Type, string> SourceNames => new()
    {
        { typeof(int), "Int32" },
        { typeof(List<int>), "List<Int32>" },
        { typeof(Dictionary<string, List<int>>), "Dictionary<String,List<Int32>>" },
        { typeof(Dictionary<,>), "Dictionary<TKey,TValue>" },
    };

    [Theory]
    [MemberData(nameof(SourceNames))]
    public void SourceName_WritesGenericArgumentsWithoutBlanks(Type type, string expected) =>
        Assert.Equal(expected, TypeUtil.SourceName(type));

    [Fact]
    public void SourceMainName_CutsArityMark()
    {
        // Reflection names this type List`1; the backtick and the count after it are cut off.
        Assert.Equal("List", TypeUtil.SourceMainName(typeof(List<string>)));
        Assert.Equal("Dictionary", TypeUtil.SourceMainName(typeof(Dictionary<int, int>)));
        Assert.Equal("String", TypeUtil.SourceMainName(typeof(string)));
    }

    // With includingCurrent false a class deriving from the root still yielded itself.
    [Theory]
    [InlineData(typeof(Leaf), true, new[] { typeof(Leaf), typeof(Middle), typeof(Root) })]
    [InlineData(typeof(Leaf), false, new[] { typeof(Middle), typeof(Root) })]
    [InlineData(typeof(Root), true, new[] { typeof(Root) })]
    [InlineData(typeof(Root), false, new Type[0])]
    public void GetAllBaseTypes_WalksChainBelowRoot(Type type, bool includingCurrent, Type[] expected) =>
        Assert.Equal(expected, TypeUtil.GetAllBaseTypes(type, includingCurrent));

    [Fact]
    public void GetBaseTypesAndInterfaces_YieldsInterfacesThenBasesEndingWithRoot()
    {
        var result = TypeUtil.GetBaseTypesAndInterfaces(typeof(Leaf)).ToArray();

        // Leaf declares IOther and gets IMarker through Middle. Their order is left unchecked,
        // because reflection does not promise one.
        Assert.Equal(2, result.Count(t => t.IsInterface));
        Assert.All(result.Take(2), t => Assert.True(t.IsInterface));
        // Unlike GetAllBaseTypes, this walk ends with object.
        Assert.Equal([typeof(Middle), typeof(Root), typeof(object)], result.Skip(2));
        Assert.Empty(TypeUtil.GetBaseTypesAndInterfaces(null));
    }

    [Fact]
    public void FindBaseType_SkipsCurrentWhenAsked()
    {
        // Leaf and Root both have four letters and Middle has six. Leaf matches itself at first;
        // once it is excluded, the search passes over Middle and reaches Root.
        Assert.Equal(typeof(Leaf), TypeUtil.FindBaseType(typeof(Leaf), t => t.Name.Length == 4));
        Assert.Equal(typeof(Root), TypeUtil.FindBaseType(typeof(Leaf), t => t.Name.Length == 4, includingCurrent: false));
        // The search ends before object, so even a predicate that asks for it finds nothing.
        Assert.Null(TypeUtil.FindBaseType(typeof(Leaf), t => t == typeof(object)));
    }

    [Fact]
    public void GetGenericArgumentType_FindsConstructedBase()
    {
        // The open List<> is matched against the closed List<int> that IntList derives from, and
        // its first argument is returned.
        Assert.Equal(typeof(int), TypeUtil.GetGenericArgumentType(typeof(IntList), typeof(List<>)));
        Assert.Null(TypeUtil.GetGenericArgumentType(typeof(Leaf), typeof(List<>)));
        // List<> has a single argument, so index 1 lies outside the argument array and the error
        // reaches the caller.
        Assert.Throws<IndexOutOfRangeException>(() => TypeUtil.GetGenericArgumentType(typeof(IntList), typeof(List<>), 1));
    }

    [Fact]
    public void GetAllRealTypes_YieldsOnlyConcreteClosedTypes()
    {
        var types = TypeUtil.GetAllRealTypes<IMarker>().ToArray();

        Assert.Contains(typeof(Leaf), types);
        // Middle names IMarker directly, while Leaf has it only by inheritance; both count.
        Assert.Contains(typeof(Middle), types);
        Assert.DoesNotContain(typeof(IMarker), types);
        Assert.DoesNotContain(typeof(AbstractMarker), types);
        Assert.DoesNotContain(typeof(GenericMarker<>), types);
        Assert.Contains(typeof(Leaf), TypeUtil.GetAllRealTypes(t => t == typeof(Leaf)));
    }

    [Fact]
    public void ListAssemblies_KeepsAppAssembliesOnly()
    {
        var assemblies = TypeUtil.ListAssemblies();

        Assert.Contains(typeof(TypeUtil).Assembly, assemblies);
        Assert.Contains(typeof(TypeUtilTests).Assembly, assemblies);
        // The core library and the engine's assembly are both loaded here, yet must be filtered
        // out.
        Assert.DoesNotContain(typeof(object).Assembly, assemblies);
        Assert.DoesNotContain(typeof(Hearth.Diagnostics.EngineConsole).Assembly, assemblies);
        // Repeated calls hand out the same object, so callers share one list and a change made by
        // one would show to the others.
        Assert.Same(assemblies, TypeUtil.ListAssemblies());
        Assert.Empty(TypeUtil.GetAssemblyList());
    }

    [Fact]
    public void GetTypesWithAttribute_HonoursPredicate()
    {
        Assert.Contains(typeof(Middle), TypeUtil.GetTypesWithAttribute<TagAttribute>());
        Assert.Contains(typeof(Leaf), TypeUtil.GetTypesWithAttribute<TagAttribute>());
        // Middle carries the value 1, so a predicate asking for 2 drops it.
        Assert.DoesNotContain(typeof(Middle), TypeUtil.GetTypesWithAttribute<TagAttribute>(a => a.Value == 2));
        Assert.Contains(TypeUtil.GetTypesWithAttributeStore<TagAttribute>(), p => p.Type == typeof(Leaf) && p.Attribute.Value == 2);
        Assert.Contains(TypeUtil.GetTypesWithAttribute<TagAttribute>(typeof(Leaf).Assembly), p => p.Type == typeof(Middle));
    }

    [Fact]
    public void GetAttributeIncludingBaseClasses_LooksAboveTypeUpToStopAncestor()
    {
        // The search begins above the given type: Leaf carries 2 itself, but the answer is the 1
        // from Middle. Middle has only the untagged Root above it and gives null.
        Assert.Equal(1, TypeUtil.GetAttributeIncludingBaseClasses<TagAttribute>(typeof(Leaf))?.Value);
        Assert.Null(TypeUtil.GetAttributeIncludingBaseClasses<TagAttribute>(typeof(Middle)));
        // The stop ancestor is not examined itself, so the tag on Middle stays unseen.
        Assert.Null(TypeUtil.GetAttributeIncludingBaseClasses<TagAttribute>(typeof(Leaf), typeof(Middle)));
    }

    /// <summary>
    /// Type.IsPrimitive is false for string and decimal; the helper counts both as primitive all
    /// the same, but not DateTime.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(nint), true)]
    [InlineData(typeof(double), true)]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(decimal), true)]
    [InlineData(typeof(DateTime), false)]
    [InlineData(typeof(object), false)]
    public void IsPrimitiveType_CountsTextAndDecimal(Type type, bool expected)
    {
        Assert.Equal(expected, TypeUtil.IsPrimitiveType(type));
        // None of the rows is an engine object, so the second helper must give the exact opposite.
        Assert.Equal(!expected, TypeUtil.IsNotPrimitiveAndNotEngineObject(type));
    }

    [Fact]
    public void IsNotPrimitiveAndNotEngineObject_RejectsEngineObjects()
    {
        Assert.False(TypeUtil.IsNotPrimitiveAndNotEngineObject(typeof(Hearth.Scenes.Component)));
        Assert.False(TypeUtil.IsNotPrimitiveAndNotEngineObject(typeof(Hearth.Objects.EngineObject)));
        Assert.True(TypeUtil.IsNotPrimitiveAndNotEngineObject(typeof(Root)));
    }

    [Fact]
    public void IsDictionaryType_SearchesOwnInterfacesOnly()
    {
        Assert.True(TypeUtil.IsDictionaryType(typeof(Dictionary<string, int>), out var face));
        Assert.Equal(typeof(IDictionary<string, int>), face);
        // A type is not listed among its own interfaces, so IDictionary<string, int> itself does
        // not count, and the out value is set back to null.
        Assert.False(TypeUtil.IsDictionaryType(typeof(IDictionary<string, int>), out face));
        Assert.Null(face);
    }

    [Fact]
    public void New_GivesDefaultWhenConstructionFails()
    {
        Assert.IsType<Leaf>(TypeUtil.New<IMarker>(typeof(Leaf)));
        Assert.Null(TypeUtil.New<IMarker>(typeof(NoDefaultConstructor)));
        Assert.Null(TypeUtil.New<IMarker>(typeof(Throwing)));
        // Leaf can be created but is not an IList, so a mismatch gives null as well instead of a
        // cast error.
        Assert.Null(TypeUtil.New<IList>(typeof(Leaf)));
    }

    /// <summary>
    /// With Inherited = false a tag belongs only to the type that carries it, so a value found for
    /// a derived type must come from walking the bases.
    /// </summary>
    [AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
    private sealed class TagAttribute(int value) : Attribute
    {
        public int Value { get; } = value;
    }

    private interface IMarker;

    private interface IOther;

    private abstract class AbstractMarker : IMarker;

    private class GenericMarker<T> : IMarker;

    private class Root;

    [Tag(1)]
    private class Middle : Root, IMarker;

    /// <summary>
    /// The value differs from the one on Middle, so a test can tell which tag was found.
    /// </summary>
    [Tag(2)]
    private sealed class Leaf : Middle, IOther;

    private sealed class IntList : List<int>;

    /// <summary>
    /// The primary constructor is the only one, so there is none without parameters to call.
    /// </summary>
    private sealed class NoDefaultConstructor(int value) : IMarker
    {
        public int Value { get; } = value;
    }

    private sealed class Throwing : IMarker
    {
        public Throwing() => throw new InvalidOperationException();
    }
}
