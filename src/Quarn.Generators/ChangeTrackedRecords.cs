using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Quarn.Generators;

/// <summary>
/// The change-tracked records: for every interface marked <see cref="AttributeName"/>, a sealed class in
/// <see cref="Namespace"/> named after it without its leading I, whose members are the interface's properties keyed
/// 0, 1, 2 … in declaration order. A member is a plain value, a nested record (another marked interface), or a delta
/// dictionary or list; the last three also travel through a <c>__Serialized</c> member of the plain record or
/// collection type, which is what the record's full form writes.
/// </summary>
internal static class ChangeTrackedRecords
{
    public const string AttributeName = "VuzodUvedor.Core.Base.GenerateVuzodUvedorAttribute";

    public const string Namespace = "VuzodUvedors.Model.Generated";

    private const string Base = "global::VuzodUvedor.Core.Base.";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public enum Kind
    {
        Value,
        Record,
        Dictionary,
        List,
    }

    /// <summary>The marked interfaces of the compilation's own sources, by the name of the record each becomes.</summary>
    public static Dictionary<string, INamedTypeSymbol> Find(Compilation compilation)
    {
        var found = new Dictionary<string, INamedTypeSymbol>();
        var pending = new Stack<INamespaceSymbol>();
        pending.Push(compilation.Assembly.GlobalNamespace);
        while (pending.Count > 0)
        {
            var space = pending.Pop();
            foreach (var nested in space.GetNamespaceMembers())
            {
                pending.Push(nested);
            }

            foreach (var type in space.GetTypeMembers())
            {
                if (type.TypeKind == TypeKind.Interface && type.Name.Length > 1 && type.Name[0] == 'I'
                    && type.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == AttributeName))
                {
                    found[type.Name.Substring(1)] = type;
                }
            }
        }

        return found;
    }

    public static string QualifiedName(string record) => "global::" + Namespace + "." + record;

    /// <summary>The record's members in key order.</summary>
    public static List<Member> Layout(INamedTypeSymbol contract, Dictionary<string, INamedTypeSymbol> records)
    {
        var members = new List<Member>();
        foreach (var property in contract.GetMembers().OfType<IPropertySymbol>())
        {
            members.Add(Describe(property, members.Count, records));
        }

        return members;
    }

    private static Member Describe(IPropertySymbol property, int key, Dictionary<string, INamedTypeSymbol> records)
    {
        var declared = property.Type.ToDisplayString(TypeFormat);
        var bare = property.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(TypeFormat);
        if (property.Type is INamedTypeSymbol named)
        {
            if (IsRecord(named, records, out var record))
            {
                return new Member(property.Name, key, Kind.Record, declared, bare, QualifiedName(record), QualifiedName(record) + "?", string.Empty);
            }

            var definition = named.ConstructedFrom.ToDisplayString();
            if (definition == "VuzodUvedor.Core.Base.IDeltaDictionary<TKey, TValue>")
            {
                var keyType = named.TypeArguments[0].ToDisplayString(TypeFormat);
                var valueType = named.TypeArguments[1].ToDisplayString(TypeFormat);
                var plainValue = Plain(named.TypeArguments[1], records);
                return new Member(
                    property.Name,
                    key,
                    Kind.Dictionary,
                    declared,
                    bare,
                    Base + "DeltaDictionary<" + keyType + ", " + valueType + ">",
                    "global::System.Collections.Generic.Dictionary<" + keyType + ", " + plainValue + ">?",
                    keyType + ", " + valueType + ", " + plainValue);
            }

            if (definition == "VuzodUvedor.Core.Base.IDeltaList<T>")
            {
                var elementType = named.TypeArguments[0].ToDisplayString(TypeFormat);
                var plainElement = Plain(named.TypeArguments[0], records);
                return new Member(
                    property.Name,
                    key,
                    Kind.List,
                    declared,
                    bare,
                    Base + "DeltaList<" + elementType + ">",
                    "global::System.Collections.Generic.List<" + plainElement + ">?",
                    elementType + ", " + plainElement);
            }
        }

        return new Member(property.Name, key, Kind.Value, declared, bare, declared, declared, string.Empty) { ValueType = property.Type };
    }

    private static bool IsRecord(INamedTypeSymbol type, Dictionary<string, INamedTypeSymbol> records, out string record)
    {
        record = type.Name.Length > 1 ? type.Name.Substring(1) : string.Empty;
        return records.TryGetValue(record, out var contract) && SymbolEqualityComparer.Default.Equals(contract, type.OriginalDefinition);
    }

    private static string Plain(ITypeSymbol type, Dictionary<string, INamedTypeSymbol> records)
        => type is INamedTypeSymbol named && IsRecord(named, records, out var record) ? QualifiedName(record) : type.ToDisplayString(TypeFormat);

    public static string Write(string name, INamedTypeSymbol contract, List<Member> members)
    {
        var contractName = contract.ToDisplayString(TypeFormat);
        var nested = members.Where(m => m.Kind != Kind.Value).ToList();
        var code = new StringBuilder();
        code.Append("// <auto-generated/>\n#nullable enable\n\nnamespace ").Append(Namespace).Append(";\n\n");
        code.Append("/// <summary>The change-tracked record of <see cref=\"").Append(contractName).Append("\"/>: its members keyed in declaration order.</summary>\n");
        code.Append("[global::MessagePack.MessagePackFormatter(typeof(global::MessagePack.Formatters.").Append(Namespace).Append('.').Append(name).Append("Formatter))]\n");
        code.Append("public sealed class ").Append(name).Append(" : ").Append(Base).Append("BaseVuzodUvedor, ").Append(contractName).Append("\n{\n");
        foreach (var member in members)
        {
            code.Append("    private const int ").Append(member.Name).Append("Key = ").Append(member.Key).Append(";\n");
        }

        code.Append(members.Count > 0 ? "\n" : string.Empty);
        foreach (var member in members)
        {
            code.Append("    private ").Append(member.Declared).Append(' ').Append(member.Field).Append(";\n");
        }

        code.Append(members.Count > 0 ? "\n" : string.Empty);
        code.Append("    public ").Append(name).Append("()\n        : base(").Append(members.Count).Append(")\n    {\n    }\n");
        foreach (var member in members)
        {
            code.Append("\n    public event global::System.Func<").Append(name).Append(", ").Append(member.Declared).Append(", global::System.Threading.Tasks.Task>? ").Append(member.Name).Append("Changed;\n");
        }

        foreach (var member in members)
        {
            if (member.Kind == Kind.Record)
            {
                code.Append("\n    /// <exception cref=\"global::System.InvalidCastException\">A value that is not this change-tracked record.</exception>");
            }

            code.Append("\n    public ").Append(member.Declared).Append(' ').Append(member.Name).Append("\n    {\n");
            code.Append("        get => ").Append(member.Field).Append(";\n");
            code.Append("        set => ").Append(member.Kind == Kind.Value ? "SetValue" : "SetMember").Append("(ref ").Append(member.Field).Append(", value, ").Append(member.Name).Append("Key);\n    }\n");
        }

        foreach (var member in nested)
        {
            code.Append("\n    public ").Append(member.Plain).Append(' ').Append(member.Name).Append("__Serialized\n    {\n");
            if (member.Kind == Kind.Record)
            {
                code.Append("        get => (").Append(member.Plain).Append(')').Append(member.Field).Append(";\n");
                code.Append("        set => ").Append(member.Name).Append(" = value;\n    }\n");
            }
            else
            {
                code.Append("        get => global::").Append(Namespace).Append(".SerializedAdapters.ToPlain<").Append(member.AdapterArguments).Append(">(").Append(member.Field).Append(");\n");
                code.Append("        set => ").Append(member.Name).Append(" = global::").Append(Namespace).Append(".SerializedAdapters.ToDelta<").Append(member.AdapterArguments).Append(">(value);\n    }\n");
            }
        }

        foreach (var member in members)
        {
            code.Append("\n    public global::System.Threading.Tasks.Task On").Append(member.Name).Append("Changed() => ").Append(Base).Append("VuzodUvedorEvents.RaiseAsync(")
                .Append(member.Name).Append("Changed, this, static r => r.").Append(member.Field).Append(");\n");
        }

        if (nested.Count > 0)
        {
            code.Append("\n    public override void MarkReplaced()\n    {\n        base.MarkReplaced();\n");
            foreach (var member in nested)
            {
                code.Append("        MarkReplaced(").Append(member.Field).Append(");\n");
            }

            code.Append("    }\n");
        }

        code.Append("\n    protected override void SerializeInternal(ref global::MessagePack.MessagePackWriter writer, global::MessagePack.MessagePackSerializerOptions options, bool serializeFull)\n    {\n");
        code.Append("        if (serializeFull)\n        {\n            WriteFull<").Append(name).Append(">(ref writer, options);\n        }\n        else\n        {\n            WriteDelta(ref writer, options);\n        }\n    }\n");
        code.Append("\n    protected override void DeserializeDeltaInternal(ref global::MessagePack.MessagePackReader reader, global::MessagePack.MessagePackSerializerOptions options)\n        => ReadDelta(ref reader, options);\n");
        code.Append("\n    protected override void ClearMaskInternal()\n    {\n        Mask = 0;\n");
        foreach (var member in nested)
        {
            code.Append("        ClearMember(").Append(member.Field).Append(");\n");
        }

        code.Append("    }\n");
        code.Append("\n    protected override void WriteDirtyMembers(ref global::MessagePack.MessagePackWriter writer, global::MessagePack.MessagePackSerializerOptions options)\n    {\n");
        foreach (var member in members)
        {
            var value = member.Kind == Kind.Value ? member.Field : "(" + member.Concrete + "?)" + member.Field;
            code.Append("        if (IsDirty(").Append(member.Name).Append("Key))\n        {\n            WriteMember(ref writer, ").Append(value).Append(", options);\n        }\n");
        }

        code.Append("    }\n");
        code.Append("\n    protected override void ReadDirtyMembers(ref global::MessagePack.MessagePackReader reader, global::MessagePack.MessagePackSerializerOptions options, ulong mask)\n    {\n");
        foreach (var member in members)
        {
            code.Append("        if (IsDirty(").Append(member.Name).Append("Key, mask))\n        {\n");
            if (member.Kind == Kind.Value)
            {
                code.Append("            ReadValueMember(ref reader, options, ref ").Append(member.Field).Append(", ").Append(member.Name).Append("Key);\n");
            }
            else
            {
                code.Append("            ReadNestedMember<").Append(name).Append(", ").Append(member.Bare).Append(", ").Append(member.Concrete).Append(">(ref reader, options, ")
                    .Append(member.Field).Append(", static (r, v) => r.").Append(member.Name).Append(" = v);\n");
            }

            code.Append("        }\n");
        }

        code.Append("    }\n}\n");
        return code.ToString();
    }

    /// <summary>One member of a record: its key, kind, declared (interface) type and the types it travels as.</summary>
    public sealed class Member
    {
        public Member(string name, int key, Kind kind, string declared, string bare, string concrete, string plain, string adapterArguments)
        {
            Name = name;
            Key = key;
            Kind = kind;
            Declared = declared;
            Bare = bare;
            Concrete = concrete;
            Plain = plain;
            AdapterArguments = adapterArguments;
        }

        public string Name { get; }

        public int Key { get; }

        public Kind Kind { get; }

        public string Declared { get; }

        public string Bare { get; }

        public string Concrete { get; }

        /// <summary>The type of the member in the record's full form: itself for a value, else its <c>__Serialized</c> type.</summary>
        public string Plain { get; }

        public string AdapterArguments { get; }

        /// <summary>The declared type of a value member; none for the others.</summary>
        public ITypeSymbol? ValueType { get; set; }

        public string Field => "_" + char.ToLowerInvariant(Name[0]) + Name.Substring(1);

        /// <summary>The record member the full form writes and reads at this key.</summary>
        public string Serialized => Kind == Kind.Value ? Name : Name + "__Serialized";
    }
}
