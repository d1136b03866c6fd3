/*
 * Checks the assembly attributes that the generator writes, one for each class with bindable
 * members, naming those members in declaration order. Run compiles a source string in memory,
 * normally together with a stub of the binding library, and returns the generated text or null,
 * which the facts then search. The last fact takes another route: it asks PropertyMembers for the
 * list that this test assembly itself carries for the nested class Sample.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Generators;

namespace Quarn.Tests.Engine.UIBinding.Sources;

/// <summary>Runs the generator over small compilations and reads the member lists it writes.</summary>
public sealed class BindableMemberOrderGeneratorTests
{
    /// <summary>
    /// The test compilation references only the core library, so the binding types have to be
    /// supplied as source. The attribute's constructor must accept a type name and member names, or
    /// the generated file would not compile against it.
    /// </summary>
    private const string Library = """
        namespace Quarn.Engine.UIBinding.Properties
        {
            public abstract class Property { }
            public class Property<T> : Property { }
            public class ListProperty<T> : Property<System.Collections.Generic.IReadOnlyList<T>> { }
        }
        namespace Quarn.Engine.UIBinding.Sources
        {
            [System.AttributeUsage(System.AttributeTargets.Assembly, AllowMultiple = true)]
            public sealed class BindableMemberOrderAttribute : System.Attribute
            {
                public BindableMemberOrderAttribute(string typeName, params string[] members) { }
            }
        }
        """;

    private static string? Run(string source, bool withLibrary = true)
    {
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(source) };
        if (withLibrary)
        {
            trees.Add(CSharpSyntaxTree.ParseText(Library));
        }

        // Built as a library so that the samples need no entry point. The one reference is the
        // assembly holding object, which limits the samples to types found there.
        var compilation = CSharpCompilation.Create(
            "Sample",
            trees,
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var driver = CSharpGeneratorDriver.Create(new BindableMemberOrderGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);

        Assert.Empty(diagnostics);
        // The output compilation includes the generated file, so a malformed attribute fails here
        // even when its text looks right. Warnings are let through.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var result = driver.GetRunResult().Results.Single();
        // The result entries are structs, so with no generated file the default entry has a null
        // SourceText and the method returns null. More than one file would throw.
        return result.GeneratedSources.SingleOrDefault().SourceText?.ToString();
    }

    [Fact]
    public void Members_InDeclarationOrder_PerClass_FieldsAndAutoPropertiesOnly()
    {
        // Left out are Plain, typed as the base Property, Computed, which stores nothing, the
        // static Shared and the int Count. Private fields count, and Items and Extra are both
        // listed although they share one declaration. The nested generic class is named in
        // reflection style, with a plus sign and its arity: Shop+Row`1.
        var text = Run("""
            using Quarn.Engine.UIBinding.Properties;
            namespace Game.Windows
            {
                public class Shop
                {
                    private readonly Property<int> _zeta = new();
                    public Property<string> Alpha { get; } = new();
                    public readonly Property Plain = new Property<int>();
                    public Property<bool> Computed => new();
                    public static Property<int> Shared = new();
                    public int Count;
                    public ListProperty<string> Items = new(), Extra = new();

                    private sealed class Row<T>
                    {
                        public Property<T> Value = new();
                    }
                }
                public class Empty { public int Number; }
            }
            """);

        Assert.NotNull(text);
        Assert.Contains("""BindableMemberOrderAttribute("Game.Windows.Shop", "_zeta", "Alpha", "Items", "Extra")""", text, StringComparison.Ordinal);
        Assert.Contains("""BindableMemberOrderAttribute("Game.Windows.Shop+Row`1", "Value")""", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Empty", text, StringComparison.Ordinal);
    }

    [Fact]
    public void PartialClass_IsListedOnceWithTheMembersOfEveryPart()
    {
        var text = Run("""
            using Quarn.Engine.UIBinding.Properties;
            partial class Split { public Property<int> First = new(); }
            partial class Split { public Property<int> Second = new(); }
            """);

        Assert.NotNull(text);
        // Counts lines with the quoted class name, so one attribute for each partial declaration
        // would fail.
        Assert.Single(text.Split('\n'), l => l.Contains("\"Split\"", StringComparison.Ordinal));
        Assert.Contains("""("Split", "First", "Second")""", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The attribute type does not exist in this compilation, so emitting anything would break its
    /// build.
    /// </summary>
    [Fact]
    public void CompilationWithoutTheBindingLibrary_GetsNoFile() =>
        Assert.Null(Run("public class Plain { public int Value; }", withLibrary: false));

    [Fact]
    public void ThisAssembly_CarriesTheListsOfItsOwnSourceClasses()
    {
        var own = PropertyMembers_ListedNames(typeof(Sample));

        Assert.Equal(["Second", "First"], own);
    }

    private static IReadOnlyList<string> PropertyMembers_ListedNames(Type type) =>
        Quarn.Engine.UIBinding.Sources.PropertyMembers.ListedNames(type);

    /// <summary>
    /// Second is declared before First, so a list sorted by name would not pass.
    /// </summary>
    private sealed class Sample
    {
        public readonly Property<int> Second = new();
        public readonly Property<int> First = new();
    }
}
