/*
 * Decides from a field's declared type alone how a clone treats it. CloneCodeGenerator picks its
 * classes with IsComponent, then asks CopyOf about their instance fields; CopyOf uses
 * IsSceneReference for single references and MayPointIntoHierarchy for the elements of arrays and
 * lists. Symbols are compared within the compilation given to the constructor.
 */
using Microsoft.CodeAnalysis;

namespace Rotorfront.CloneGenerator;

/// <summary>Sorts field types by what a clone must do with them.</summary>
internal sealed class TypeKinds(Compilation compilation, INamedTypeSymbol component)
{
    /// <summary>
    /// Null when the compilation does not know the type; a null symbol then matches no field type.
    /// </summary>
    private readonly INamedTypeSymbol? sceneObject = compilation.GetTypeByMetadataName("Rotorfront.Platform.SceneObject");
    private readonly INamedTypeSymbol? transform = compilation.GetTypeByMetadataName("Rotorfront.Platform.Transform");
    private readonly INamedTypeSymbol? list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");

    /// <summary>
    /// Starts at the base type, so the component class itself gives false; IsSceneReference tests
    /// for it separately.
    /// </summary>
    public bool IsComponent(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, component))
            {
                return true;
            }
        }

        return false;
    }

    public FieldCopy CopyOf(ITypeSymbol type)
    {
        if (type.IsValueType || type.SpecialType == SpecialType.System_String)
        {
            return FieldCopy.None;
        }

        if (type is IArrayTypeSymbol array)
        {
            // Only one-dimensional arrays are copied: int[] passes, int[,] is refused.
            if (array.Rank != 1)
            {
                return FieldCopy.Refused;
            }

            return MayPointIntoHierarchy(array.ElementType) ? FieldCopy.ArrayMapped : FieldCopy.ArrayCopied;
        }

        // A field has a constructed type such as List<int>, so its original definition is what can
        // equal List<T>.
        if (type is INamedTypeSymbol named && list is not null && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, list))
        {
            return MayPointIntoHierarchy(named.TypeArguments[0]) ? FieldCopy.ListMapped : FieldCopy.ListCopied;
        }

        if (IsSceneReference(type))
        {
            return FieldCopy.Reference;
        }

        // Something that could hold an array, a list or a scene reference only the running game would know of.
        if (type.SpecialType is SpecialType.System_Object or SpecialType.System_Array
            || type.TypeKind is TypeKind.Interface or TypeKind.TypeParameter or TypeKind.Dynamic)
        {
            return FieldCopy.Refused;
        }

        // Other classes, delegates among them, keep the reference they have.
        return FieldCopy.None;
    }

    /// <summary>
    /// Looser than the rule for single fields: an object field is refused, but object[] is mapped,
    /// because its elements may be scene references. A string[] is only copied.
    /// </summary>
    private bool MayPointIntoHierarchy(ITypeSymbol element) =>
        element.IsReferenceType
        && element.SpecialType != SpecialType.System_String
        && (IsSceneReference(element)
            || element.SpecialType == SpecialType.System_Object
            || element.TypeKind is TypeKind.Interface or TypeKind.TypeParameter or TypeKind.Dynamic);

    private bool IsSceneReference(ITypeSymbol type) =>
        SymbolEqualityComparer.Default.Equals(type, sceneObject)
        || SymbolEqualityComparer.Default.Equals(type, transform)
        || SymbolEqualityComparer.Default.Equals(type, component)
        || (type is INamedTypeSymbol named && IsComponent(named));
}
