namespace Rotorfront.Platform;

/// <summary>
/// The originals of one clone call and their copies. The generated clone code asks it for each
/// field: a reference into the cloned hierarchy becomes the copy, and arrays and lists get copies
/// of their own (a pool list or a scratch list must never be shared with the template).
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal bool InUse { get; set; }

    /// <summary>The copy of <paramref name="value"/> when it is part of the cloned hierarchy, else the value itself.</summary>
    public T? Reference<T>(T? value)
        where T : class =>
        value is not null && copies.TryGetValue(value, out object? copy) ? (T)copy : value;

    /// <summary>A copy of <paramref name="array"/> whose elements are remapped like <see cref="Reference{T}"/>.</summary>
    public T[]? Array<T>(T[]? array)
    {
        if (array is null)
        {
            return null;
        }

        var result = (T[])array.Clone();
        for (int i = 0; i < result.Length; i++)
        {
            if (result[i] is { } element && copies.TryGetValue(element, out object? copy))
            {
                result[i] = (T)copy;
            }
        }

        return result;
    }

    /// <summary>A copy of <paramref name="array"/> (its elements never point into a hierarchy).</summary>
    public T[]? ArrayCopy<T>(T[]? array) => array is null ? null : (T[])array.Clone();

    /// <summary>A new list with <paramref name="list"/>'s elements remapped like <see cref="Reference{T}"/>.</summary>
    public List<T>? List<T>(List<T>? list)
    {
        if (list is null || list.GetType() != typeof(List<T>))
        {
            return list;
        }

        var result = new List<T>(list.Count);
        foreach (T item in list)
        {
            result.Add(item is { } element && copies.TryGetValue(element, out object? copy) ? (T)copy : item);
        }

        return result;
    }

    /// <summary>A new list with <paramref name="list"/>'s elements (they never point into a hierarchy).</summary>
    public List<T>? ListCopy<T>(List<T>? list) => list is null || list.GetType() != typeof(List<T>) ? list : new List<T>(list);

    internal void Add(object original, object copy) => copies[original] = copy;

    internal void Clear() => copies.Clear();
}
