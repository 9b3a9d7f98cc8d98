namespace Rotorfront.CloneGenerator;

/// <summary>What a clone does with one field of a component.</summary>
internal enum FieldCopy
{
    /// <summary>Kept as copied: values, strings and references that can never point into the hierarchy.</summary>
    None,

    /// <summary>A scene object, transform or component: pointed at its copy when it is in the cloned hierarchy.</summary>
    Reference,

    /// <summary>An array whose elements may point into the hierarchy: copied, and the elements remapped.</summary>
    ArrayMapped,

    /// <summary>An array of values or of things outside the hierarchy: copied.</summary>
    ArrayCopied,

    /// <summary>A list whose elements may point into the hierarchy: copied, and the elements remapped.</summary>
    ListMapped,

    /// <summary>A list of values or of things outside the hierarchy: copied.</summary>
    ListCopied,

    /// <summary>A type that may hold an array, a list or a scene reference the generator cannot see: an error.</summary>
    Refused,
}
