using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Quarn.Generators;

/// <summary>
/// Writes the MessagePack formatters of the records the game and its server exchange, and the resolver's table,
/// from one list of types: the <see cref="TableAttributeName"/> on the partial class <see cref="HelperClassName"/>.
/// For each type of the list, in its order: a list or dictionary gets the library's collection formatter; a type
/// with a formatter written by hand (named <c>MessagePack.Formatters.</c> + its namespace + <c>.</c> + its name +
/// <c>Formatter</c>) keeps it; an enumeration gets a formatter of its int32 value; a class marked with
/// <see cref="RecordAttributeName"/> gets a positional-array formatter over its members marked with the
/// library's <c>[Key(n)]</c>, the positions without a member written as nil and skipped when read. Any other type
/// is a build error naming it.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class WireFormatterGenerator : IIncrementalGenerator
{
    /// <summary>The attribute listing the table's types, in table order.</summary>
    public const string TableAttributeName = "MessagePack.Resolvers.FormatterTableAttribute";

    /// <summary>The partial class the table attribute sits on; the generated half holds the lookup and the factory.</summary>
    public const string HelperClassName = "MessagePack.Resolvers.GeneratedResolverGetFormatterHelper";

    /// <summary>The attribute that makes a class a positional record; its optional <c>Positions</c> counts trailing reserved positions too.</summary>
    public const string RecordAttributeName = "MessagePack.WireRecordAttribute";

    private const string KeyAttributeName = "MessagePack.KeyAttribute";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var files = context.SyntaxProvider.ForAttributeWithMetadataName(
                TableAttributeName,
                static (_, _) => true,
                static (attributed, token) => Describe(attributed, token))
            .Collect();

        context.RegisterSourceOutput(files, static (output, all) =>
        {
            foreach (var set in all)
            {
                foreach (var file in set.Files)
                {
                    output.AddSource(file.HintName, file.Source);
                }
            }
        });
    }

    private static FileSet Describe(GeneratorAttributeSyntaxContext attributed, CancellationToken token)
    {
        var files = new List<(string HintName, string Source)>();
        if (attributed.TargetSymbol is not INamedTypeSymbol helper || helper.ToDisplayString() != HelperClassName)
        {
            files.Add(("FormatterTable.Misplaced.g.cs", "#error The formatter table belongs on " + HelperClassName + "\n"));
            return new FileSet(files);
        }

        var compilation = attributed.SemanticModel.Compilation;
        var records = ChangeTrackedRecords.Find(compilation);
        foreach (var pair in records)
        {
            files.Add((ChangeTrackedRecords.Namespace + "." + pair.Key + ".g.cs", ChangeTrackedRecords.Write(pair.Key, pair.Value, ChangeTrackedRecords.Layout(pair.Value, records))));
        }

        var table = new List<(string TypeName, string Formatter)>();
        foreach (var attribute in attributed.Attributes)
        {
            foreach (var argument in attribute.ConstructorArguments)
            {
                var types = argument.Kind == TypedConstantKind.Array ? argument.Values : ImmutableArray.Create(argument);
                foreach (var value in types)
                {
                    token.ThrowIfCancellationRequested();
                    if (value.Value is ITypeSymbol type)
                    {
                        table.Add(Classify(compilation, type, records, files));
                    }
                }
            }
        }

        files.Add(("GeneratedResolverGetFormatterHelper.g.cs", WriteHelper(table)));
        return new FileSet(files);
    }

    private static (string TypeName, string Formatter) Classify(
        Compilation compilation, ITypeSymbol type, Dictionary<string, INamedTypeSymbol> records, List<(string HintName, string Source)> files)
    {
        var typeName = Render(type.WithNullableAnnotation(NullableAnnotation.NotAnnotated), records);
        if (type is INamedTypeSymbol { IsGenericType: true } generic)
        {
            var definition = generic.ConstructedFrom.ToDisplayString();
            var arguments = string.Join(", ", generic.TypeArguments.Select(a => Render(a, records)));
            if (definition == "System.Collections.Generic.List<T>")
            {
                return (typeName, "global::MessagePack.Formatters.ListFormatter<" + arguments + ">");
            }

            if (definition == "System.Collections.Generic.Dictionary<TKey, TValue>")
            {
                return (typeName, "global::MessagePack.Formatters.DictionaryFormatter<" + arguments + ">");
            }
        }

        // A change-tracked record is written by this generator, so the table's compilation knows it by name only.
        var isChangeTracked = type.TypeKind == TypeKind.Error && records.ContainsKey(type.Name);
        var space = isChangeTracked ? ChangeTrackedRecords.Namespace
            : type.ContainingNamespace is null || type.ContainingNamespace.IsGlobalNamespace ? string.Empty : type.ContainingNamespace.ToDisplayString();
        var formatterSpace = "MessagePack.Formatters" + (space.Length == 0 ? string.Empty : "." + space);
        var formatterName = type.Name + "Formatter";
        var formatter = "global::" + formatterSpace + "." + formatterName;
        var hintName = formatterSpace + "." + formatterName + ".g.cs";
        if (compilation.GetTypeByMetadataName(formatterSpace + "." + formatterName) is not null)
        {
            return (typeName, formatter);
        }

        if (isChangeTracked)
        {
            var positions = ChangeTrackedRecords.Layout(records[type.Name], records)
                .Select(m => (m.Key, m.Serialized, m.Plain, m.Kind == ChangeTrackedRecords.Kind.Value ? DirectRead(m.ValueType!) : null))
                .ToList();
            files.Add((hintName, WriteRecord(formatterSpace, formatterName, typeName, positions, positions.Count, string.Empty)));
            return (typeName, formatter);
        }

        if (type.TypeKind == TypeKind.Enum)
        {
            files.Add((hintName, WriteEnum(formatterSpace, formatterName, typeName)));
            return (typeName, formatter);
        }

        var record = type.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == RecordAttributeName);
        if (type.TypeKind == TypeKind.Class && record is not null)
        {
            files.Add((hintName, WriteMarkedRecord(formatterSpace, formatterName, (INamedTypeSymbol)type, record)));
            return (typeName, formatter);
        }

        files.Add((
            formatterSpace + "." + formatterName + ".Missing.g.cs",
            "#error " + type.ToDisplayString() + " is in the formatter table but has no formatter: mark it [WireRecord] with [Key(n)] members, or write " + formatterName + "\n"));
        return (typeName, formatter);
    }

    private static string Render(ITypeSymbol type, Dictionary<string, INamedTypeSymbol> records)
    {
        if (type.TypeKind == TypeKind.Error && records.ContainsKey(type.Name))
        {
            return ChangeTrackedRecords.QualifiedName(type.Name);
        }

        if (type is INamedTypeSymbol { IsGenericType: true } generic && generic.TypeArguments.Any(a => a.TypeKind == TypeKind.Error))
        {
            var definition = generic.ConstructedFrom;
            return "global::" + definition.ContainingNamespace.ToDisplayString() + "." + definition.Name
                + "<" + string.Join(", ", generic.TypeArguments.Select(a => Render(a, records))) + ">";
        }

        return type.ToDisplayString(TypeFormat);
    }

    private static string WriteEnum(string space, string name, string typeName)
    {
        var code = new StringBuilder();
        code.Append("// <auto-generated/>\n#nullable enable\n\n");
        code.Append("namespace ").Append(space).Append(";\n\n");
        code.Append("/// <summary>A <see cref=\"").Append(typeName).Append("\"/> as its int32 value; a value outside the members stays the plain number.</summary>\n");
        code.Append("public sealed class ").Append(name).Append(" : global::MessagePack.Formatters.IMessagePackFormatter<").Append(typeName).Append(">\n{\n");
        code.Append("    public void Serialize(ref global::MessagePack.MessagePackWriter writer, ").Append(typeName).Append(" value, global::MessagePack.MessagePackSerializerOptions options)\n");
        code.Append("        => writer.Write((int)value);\n\n");
        code.Append("    public ").Append(typeName).Append(" Deserialize(ref global::MessagePack.MessagePackReader reader, global::MessagePack.MessagePackSerializerOptions options)\n");
        code.Append("        => (").Append(typeName).Append(")reader.ReadInt32();\n}\n");
        return code.ToString();
    }

    private static string WriteMarkedRecord(string space, string name, INamedTypeSymbol type, AttributeData record)
    {
        var typeName = type.ToDisplayString(TypeFormat);
        var members = new SortedDictionary<int, IPropertySymbol>();
        var errors = new StringBuilder();
        foreach (var property in type.GetMembers().OfType<IPropertySymbol>())
        {
            var key = property.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == KeyAttributeName);
            if (key is null || key.ConstructorArguments.Length != 1 || key.ConstructorArguments[0].Value is not int position)
            {
                continue;
            }

            if (position < 0 || members.ContainsKey(position))
            {
                errors.Append("#error ").Append(type.Name).Append(" has position ").Append(position).Append(" twice or below 0\n");
                continue;
            }

            members.Add(position, property);
        }

        var count = members.Count == 0 ? 0 : members.Keys.Max() + 1;
        foreach (var named in record.NamedArguments)
        {
            if (named.Key == "Positions" && named.Value.Value is int declared)
            {
                if (declared < count)
                {
                    errors.Append("#error ").Append(type.Name).Append(" declares ").Append(declared).Append(" positions but has a member at ").Append(count - 1).Append('\n');
                }
                else
                {
                    count = declared;
                }
            }
        }

        var positions = members.Select(p => (p.Key, p.Value.Name, p.Value.Type.ToDisplayString(TypeFormat), DirectRead(p.Value.Type))).ToList();
        return WriteRecord(space, name, typeName, positions, count, errors.ToString());
    }

    private static string WriteRecord(string space, string name, string typeName, List<(int Key, string Member, string Type, string? DirectRead)> members, int count, string errors)
    {
        var code = new StringBuilder();
        code.Append("// <auto-generated/>\n#nullable enable\n").Append(errors).Append('\n');
        code.Append("namespace ").Append(space).Append(";\n\n");
        code.Append("/// <summary>The array of <see cref=\"").Append(typeName).Append("\"/>'s ").Append(count).Append(" positions; nil for none.");
        if (members.Count < count)
        {
            code.Append(" Reserved positions are written as nil and skipped when read.");
        }

        code.Append("</summary>\n");
        code.Append("public sealed class ").Append(name).Append(" : global::MessagePack.Formatters.IMessagePackFormatter<").Append(typeName).Append("?>\n{\n");
        code.Append("    public void Serialize(ref global::MessagePack.MessagePackWriter writer, ").Append(typeName).Append("? value, global::MessagePack.MessagePackSerializerOptions options)\n    {\n");
        code.Append("        if (value is null)\n        {\n            writer.WriteNil();\n            return;\n        }\n\n");
        code.Append("        writer.WriteArrayHeader(").Append(count).Append(");\n");
        var byKey = members.ToDictionary(m => m.Key);
        for (var position = 0; position < count; position++)
        {
            if (!byKey.TryGetValue(position, out var member))
            {
                code.Append("        writer.WriteNil();\n");
            }
            else if (member.DirectRead is not null)
            {
                code.Append("        writer.Write(value.").Append(member.Member).Append(");\n");
            }
            else
            {
                code.Append("        global::MessagePack.Formatters.FormatterExtensions.WriteValue(ref writer, value.").Append(member.Member).Append(", options);\n");
            }
        }

        code.Append("    }\n\n");
        code.Append("    public ").Append(typeName).Append("? Deserialize(ref global::MessagePack.MessagePackReader reader, global::MessagePack.MessagePackSerializerOptions options)\n");
        code.Append("        => global::MessagePack.Formatters.PositionalRecord.Read<").Append(typeName).Append(">(ref reader, options, ReadPosition);\n\n");
        code.Append("    private static bool ReadPosition(ref global::MessagePack.MessagePackReader reader, global::MessagePack.MessagePackSerializerOptions options, ").Append(typeName).Append(" record, int index)\n    {\n");
        code.Append("        switch (index)\n        {\n");
        foreach (var member in members.OrderBy(m => m.Key))
        {
            var read = member.DirectRead ?? "global::MessagePack.Formatters.FormatterExtensions.ReadValue<" + member.Type + ">(ref reader, options)";
            code.Append("            case ").Append(member.Key).Append(":\n");
            code.Append("                record.").Append(member.Member).Append(" = ").Append(read).Append(";\n");
            code.Append("                return true;\n");
        }

        code.Append("            default:\n                return false;\n        }\n    }\n}\n");
        return code.ToString();
    }

    // The member types the writer and reader handle themselves, without a formatter.
    private static string? DirectRead(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Int32 => "reader.ReadInt32()",
        SpecialType.System_Int64 => "reader.ReadInt64()",
        SpecialType.System_Boolean => "reader.ReadBoolean()",
        SpecialType.System_Double => "reader.ReadDouble()",
        _ => type is IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte, Rank: 1 }
            ? "global::MessagePack.Formatters.FormatterExtensions.ReadByteArray(ref reader)"
            : null,
    };

    private static string WriteHelper(List<(string TypeName, string Formatter)> table)
    {
        var code = new StringBuilder();
        code.Append("// <auto-generated/>\n#nullable enable\n\nnamespace MessagePack.Resolvers;\n\n");
        code.Append("internal static partial class GeneratedResolverGetFormatterHelper\n{\n");
        code.Append("    private static readonly global::System.Collections.Generic.Dictionary<global::System.Type, int> _lookup = new(").Append(table.Count).Append(")\n    {\n");
        for (var i = 0; i < table.Count; i++)
        {
            code.Append("        { typeof(").Append(table[i].TypeName).Append("), ").Append(i).Append(" },\n");
        }

        code.Append("    };\n\n");
        code.Append("    /// <summary>A new formatter for <paramref name=\"type\"/>, or none when the table lacks it.</summary>\n");
        code.Append("    internal static object? GetFormatter(global::System.Type type)\n    {\n");
        code.Append("        if (!_lookup.TryGetValue(type, out var key))\n        {\n            return null;\n        }\n\n");
        code.Append("        return key switch\n        {\n");
        for (var i = 0; i < table.Count; i++)
        {
            code.Append("            ").Append(i).Append(" => new ").Append(table[i].Formatter).Append("(),\n");
        }

        code.Append("            _ => null,\n        };\n    }\n}\n");
        return code.ToString();
    }

    // Equal when every file is, so an edit that leaves the output alone stops the pipeline here.
    private sealed class FileSet
    {
        public FileSet(List<(string HintName, string Source)> files) => Files = files;

        public List<(string HintName, string Source)> Files { get; }

        public override bool Equals(object? obj)
            => obj is FileSet other && other.Files.Count == Files.Count
                && Files.SequenceEqual(other.Files);

        public override int GetHashCode() => Files.Count == 0 ? 0 : Files[0].Source.GetHashCode();
    }
}
