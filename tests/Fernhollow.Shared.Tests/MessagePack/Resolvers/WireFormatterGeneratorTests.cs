/*
 * Compiles small source samples in memory, runs the formatter generator on them and inspects the
 * result. Run does this and returns the generated text together with the build errors that the
 * generator raised. The theory feeds it faulty records and looks for the error, while the last
 * test feeds it a valid record and reads the generated code. Nothing generated here is executed.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quarn.Generators;

namespace Fernhollow.Shared.Tests.MessagePack.Resolvers;

/// <summary>
/// Runs the formatter generator over small compilations. What the generated formatters write and read is pinned
/// byte for byte by the formatter tests of the real records; these cases are the table's mistakes, each of which
/// must stop the build with a message naming the record.
/// </summary>
public sealed class WireFormatterGeneratorTests
{
    /// <summary>
    /// The samples are compiled against the core library alone, so the attributes they use are
    /// declared here in source. Their names and namespaces must match those in the samples.
    /// </summary>
    private const string Attributes = """
        namespace MessagePack
        {
            [System.AttributeUsage(System.AttributeTargets.Property)]
            public sealed class KeyAttribute : System.Attribute { public KeyAttribute(int x) { } }
            public sealed class WireRecordAttribute : System.Attribute { public int Positions { get; set; } }
        }
        namespace MessagePack.Resolvers
        {
            public sealed class FormatterTableAttribute : System.Attribute { public FormatterTableAttribute(params System.Type[] types) { } }
        }
        """;

    /// <summary>
    /// Source holds the records and the table. Both results are returned, and each caller takes the
    /// one it needs.
    /// </summary>
    private static (string Sources, string[] Errors) Run(string source)
    {
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source), CSharpSyntaxTree.ParseText(Attributes)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The output compilation contains the generated files, so its diagnostics include errors
        // that stem from them.
        var driver = CSharpGeneratorDriver.Create(new WireFormatterGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        var sources = string.Join("\n", driver.GetRunResult().Results.Single().GeneratedSources.Select(s => s.SourceText.ToString()));
        var errors = output.GetDiagnostics()
            .Where(d => d.Id == "CS1029")
            .Select(d => d.GetMessage(System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        return (sources, errors);
    }

    /// <summary>
    /// The three mistakes are a listed type without the WireRecord attribute, two members at
    /// position 0, and a member at 2 when one declared position allows only 0.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Plain { }", "Sample.Plain is in the formatter table but has no formatter")]
    [InlineData("[MessagePack.WireRecord] public sealed class Plain { [MessagePack.Key(0)] public int A { get; set; } [MessagePack.Key(0)] public int B { get; set; } }", "Plain has position 0 twice")]
    [InlineData("[MessagePack.WireRecord(Positions = 1)] public sealed class Plain { [MessagePack.Key(2)] public int A { get; set; } }", "Plain declares 1 positions but has a member at 2")]
    public void Table_WithAMistake_StopsTheBuildNamingTheRecord(string record, string error)
    {
        // The record goes into the namespace Sample because the table names it as Sample.Plain.
        var (_, errors) = Run("namespace Sample { " + record + " }\n"
            + "namespace MessagePack.Resolvers { [FormatterTable(typeof(Sample.Plain))] internal static partial class GeneratedResolverGetFormatterHelper { } }");

        Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Table_KeepsItsOrder_AndWritesReservedPositionsAsNil()
    {
        var (sources, _) = Run("""
            namespace Sample
            {
                public enum Kind { A, B }
                [MessagePack.WireRecord(Positions = 4)]
                public sealed class Reply { [MessagePack.Key(0)] public int Id { get; set; } [MessagePack.Key(2)] public Kind Kind { get; set; } }
            }
            namespace MessagePack.Resolvers
            {
                [FormatterTable(typeof(Sample.Reply), typeof(System.Collections.Generic.List<Sample.Reply>), typeof(Sample.Kind))]
                internal static partial class GeneratedResolverGetFormatterHelper { }
            }
            """);

        // Numbers follow the order of the table's arguments, 0 to 2 here, and the same number
        // selects the formatter to create.
        Assert.Contains("{ typeof(global::Sample.Reply), 0 }", sources, StringComparison.Ordinal);
        Assert.Contains("{ typeof(global::System.Collections.Generic.List<global::Sample.Reply>), 1 }", sources, StringComparison.Ordinal);
        Assert.Contains("2 => new global::MessagePack.Formatters.Sample.KindFormatter()", sources, StringComparison.Ordinal);
        // Cuts out the body of the record's Serialize method, from its array header up to the
        // Deserialize signature. If either text were missing, IndexOf would give -1 and the range
        // would throw, failing the test.
        var serialize = sources[sources.IndexOf("writer.WriteArrayHeader(4);", StringComparison.Ordinal)..sources.IndexOf("public global::Sample.Reply? Deserialize", StringComparison.Ordinal)];
        // Four positions are declared but only 0 and 2 have members, so 1 and 3 are written as
        // nil. The filter on the closing semicolon leaves out braces and signatures.
        Assert.Equal(
            ["writer.WriteArrayHeader(4);", "writer.Write(value.Id);", "writer.WriteNil();", "global::MessagePack.Formatters.FormatterExtensions.WriteValue(ref writer, value.Kind, options);", "writer.WriteNil();"],
            serialize.Split('\n').Select(l => l.Trim()).Where(l => l.EndsWith(';')).ToArray());
    }
}
