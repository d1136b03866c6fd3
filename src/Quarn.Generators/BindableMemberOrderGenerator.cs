using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quarn.Generators;

/// <summary>
/// Writes, for every class of the compilation that declares bindable property members (instance fields and
/// auto-properties whose type derives strictly from the binding library's property base), the names of those
/// members in declaration order, as assembly attributes the binding library reads at run time. Nothing is asked of
/// the class itself: no partial keyword, no registration.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class BindableMemberOrderGenerator : IIncrementalGenerator
{
    /// <summary>The property base type whose strict subtypes make a member bindable.</summary>
    public const string PropertyTypeName = "Quarn.Engine.UIBinding.Properties.Property";

    /// <summary>The attribute the generated file applies, once per class.</summary>
    public const string AttributeTypeName = "Quarn.Engine.UIBinding.Sources.BindableMemberOrderAttribute";

    /// <summary>The name of the generated file.</summary>
    public const string HintName = "BindableMemberOrder.g.cs";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax or RecordDeclarationSyntax { ClassOrStructKeyword.RawKind: not (int)SyntaxKind.StructKeyword },
                static (syntax, token) => Describe(syntax, token))
            .Where(static c => c is not null)
            .Select(static (c, _) => c!.Value)
            .Collect();

        var hasAttribute = context.CompilationProvider.Select(static (c, _) => c.GetTypeByMetadataName(AttributeTypeName) is not null);

        context.RegisterSourceOutput(classes.Combine(hasAttribute), static (output, pair) =>
        {
            if (!pair.Right || pair.Left.IsDefaultOrEmpty)
            {
                return;
            }

            output.AddSource(HintName, Write(pair.Left));
        });
    }

    private static (string TypeName, string Members)? Describe(GeneratorSyntaxContext syntax, CancellationToken token)
    {
        if (syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token) is not INamedTypeSymbol type)
        {
            return null;
        }

        // A partial class is seen once per declaration; only its first declaration describes it, in full.
        if (type.DeclaringSyntaxReferences.Length > 1 && type.DeclaringSyntaxReferences[0].GetSyntax(token) != syntax.Node)
        {
            return null;
        }

        var names = new List<string>();
        foreach (var member in type.GetMembers())
        {
            token.ThrowIfCancellationRequested();
            if (member.IsStatic || member.IsImplicitlyDeclared)
            {
                continue;
            }

            var memberType = member switch
            {
                IFieldSymbol { IsConst: false } field => field.Type,
                IPropertySymbol property when IsAutoProperty(property, token) => property.Type,
                _ => null,
            };

            if (memberType is not null && DerivesStrictlyFromProperty(memberType))
            {
                names.Add(member.Name);
            }
        }

        return names.Count == 0 ? null : (MetadataName(type), string.Join("\n", names));
    }

    private static bool IsAutoProperty(IPropertySymbol property, CancellationToken token)
    {
        if (property.IsAbstract || property.IsExtern || property.IsIndexer)
        {
            return false;
        }

        foreach (var reference in property.DeclaringSyntaxReferences)
        {
            if (reference.GetSyntax(token) is not PropertyDeclarationSyntax { AccessorList: { } accessors, ExpressionBody: null })
            {
                return false;
            }

            foreach (var accessor in accessors.Accessors)
            {
                if (accessor.Body is not null || accessor.ExpressionBody is not null)
                {
                    return false;
                }
            }
        }

        return property.DeclaringSyntaxReferences.Length > 0;
    }

    private static bool DerivesStrictlyFromProperty(ITypeSymbol type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) == "global::" + PropertyTypeName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The type's name as the runtime spells it: namespace, nesting by '+', arity by a back-tick.</summary>
    private static string MetadataName(INamedTypeSymbol type)
    {
        var name = type.MetadataName;
        for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
        {
            name = outer.MetadataName + "+" + name;
        }

        var ns = type.ContainingNamespace;
        return ns is null || ns.IsGlobalNamespace ? name : ns.ToDisplayString() + "." + name;
    }

    private static string Write(ImmutableArray<(string TypeName, string Members)> classes)
    {
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        foreach (var c in classes.Distinct().OrderBy(static c => c.TypeName, System.StringComparer.Ordinal))
        {
            text.Append("[assembly: global::").Append(AttributeTypeName).Append('(').Append(Literal(c.TypeName));
            foreach (var name in c.Members.Split('\n'))
            {
                text.Append(", ").Append(Literal(name));
            }

            text.AppendLine(")]");
        }

        return text.ToString();
    }

    private static string Literal(string value) => SymbolDisplay.FormatLiteral(value, quote: true);

}
