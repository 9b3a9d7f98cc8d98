using System.Collections.Immutable;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Rotorfront.CloneGenerator;

/// <summary>
/// Writes, for every component class of the project being compiled, the code that finishes a
/// clone: references into the cloned hierarchy are pointed at the copies, and arrays and lists get
/// copies of their own. The code reaches private fields through unsafe accessors, so the classes
/// stay as they are, and it registers itself when the assembly loads. Fields the engine could not
/// copy by its rules (typed object, Array or an interface) stop the build with an error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class CloneCodeGenerator : IIncrementalGenerator
{
    private const string ComponentName = "Rotorfront.Platform.Component";

    private static readonly DiagnosticDescriptor UncopyableField = new(
        "RFCLONE1",
        "Field cannot be cloned",
        "{0}.{1} is typed {2}; a clone copies arrays, List<T> and references to scene objects, transforms and components, so give the field one of those types or a type that holds none of them",
        "Rotorfront.Clone",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor UnreachableClass = new(
        "RFCLONE2",
        "Component class cannot be cloned",
        "{0} is generic or not visible to the rest of its assembly, so no clone code can be written for it",
        "Rotorfront.Clone",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <inheritdoc />
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValuesProvider<INamedTypeSymbol> classes = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (ctx, ct) => ctx.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)ctx.Node, ct) as INamedTypeSymbol)
            .Where(static s => s is not null)!;
        context.RegisterSourceOutput(classes.Collect().Combine(context.CompilationProvider), static (spc, input) => Emit(spc, input.Left, input.Right));
    }

    private static void Emit(SourceProductionContext context, ImmutableArray<INamedTypeSymbol> declared, Compilation compilation)
    {
        INamedTypeSymbol? component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null)
        {
            return;
        }

        var kinds = new TypeKinds(compilation, component);
        var seen = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        var classes = new List<INamedTypeSymbol>();
        foreach (INamedTypeSymbol type in declared)
        {
            if (seen.Add(type) && kinds.IsComponent(type))
            {
                classes.Add(type);
            }
        }

        if (classes.Count == 0)
        {
            return;
        }

        classes.Sort(static (a, b) => string.CompareOrdinal(a.ToDisplayString(), b.ToDisplayString()));
        var accessors = new StringBuilder();
        var remaps = new StringBuilder();
        var registrations = new StringBuilder();
        int accessorCount = 0;
        for (int c = 0; c < classes.Count; c++)
        {
            INamedTypeSymbol type = classes[c];
            if (type.IsGenericType || !IsReachable(type))
            {
                context.ReportDiagnostic(Diagnostic.Create(UnreachableClass, type.Locations.FirstOrDefault(), type.ToDisplayString()));
                continue;
            }

            string owner = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            var body = new StringBuilder();
            var names = new List<string>();
            foreach (IFieldSymbol field in type.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst)
                {
                    continue;
                }

                FieldCopy copy = kinds.CopyOf(field.Type);
                if (copy == FieldCopy.None)
                {
                    continue;
                }

                if (copy == FieldCopy.Refused)
                {
                    context.ReportDiagnostic(Diagnostic.Create(UncopyableField, field.Locations.FirstOrDefault() ?? type.Locations.FirstOrDefault(), type.ToDisplayString(), field.Name, field.Type.ToDisplayString()));
                    continue;
                }

                string accessor = "F" + accessorCount++;
                string fieldType = field.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
                accessors.Append("    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"")
                    .Append(field.Name).Append("\")]\n")
                    .Append("    private static extern ref ").Append(fieldType).Append(' ').Append(accessor).Append('(').Append(owner).Append(" owner);\n\n");
                body.Append("        { ref ").Append(fieldType).Append(" f = ref ").Append(accessor).Append("(c); f = map.").Append(MapCall(copy)).Append("(f); }\n");
                names.Add(field.Name);
            }

            string remap = "null";
            if (body.Length > 0)
            {
                remap = "R" + c;
                remaps.Append("    private static void ").Append(remap).Append("(global::Rotorfront.Platform.Component copy, global::Rotorfront.Platform.CloneMap map)\n    {\n")
                    .Append("        var c = (").Append(owner).Append(")copy;\n")
                    .Append(body)
                    .Append("    }\n\n");
            }

            registrations.Append("        global::Rotorfront.Platform.CloneCode.Register(typeof(").Append(owner).Append("), ").Append(remap);
            foreach (string name in names)
            {
                registrations.Append(", \"").Append(name).Append('"');
            }

            registrations.Append(");\n");
        }

        string holder = "CloneCodeOf" + Identifier(compilation.AssemblyName ?? "Assembly");
        var source = new StringBuilder();
        source.Append("// <auto-generated/>\n#nullable disable\n\nnamespace Rotorfront.Generated;\n\n")
            .Append("/// <summary>Clone code of this assembly's component classes, registered when the assembly loads.</summary>\n")
            .Append("internal static class ").Append(holder).Append("\n{\n")
            .Append("    [global::System.Runtime.CompilerServices.ModuleInitializer]\n")
            .Append("    internal static void Register()\n    {\n").Append(registrations).Append("    }\n\n")
            .Append(remaps)
            .Append(accessors.ToString().TrimEnd()).Append("\n}\n");
        context.AddSource(holder + ".g.cs", source.ToString());
    }

    private static string MapCall(FieldCopy copy) => copy switch
    {
        FieldCopy.Reference => "Reference",
        FieldCopy.ArrayMapped => "Array",
        FieldCopy.ArrayCopied => "ArrayCopy",
        FieldCopy.ListMapped => "List",
        _ => "ListCopy",
    };

    private static bool IsReachable(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal) || t.IsFileLocal)
            {
                return false;
            }
        }

        return true;
    }

    private static string Identifier(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (char ch in name)
        {
            text.Append(char.IsLetterOrDigit(ch) ? ch : '_');
        }

        return text.ToString();
    }
}
