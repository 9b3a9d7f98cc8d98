using System.Collections.Concurrent;

namespace Rotorfront.Platform;

/// <summary>Finishes the clone of one component class's own fields (generated per class).</summary>
public delegate void CloneRemap(Component copy, CloneMap map);

/// <summary>
/// The clone code of every component class, written at compile time by the clone code generator
/// (src/Rotorfront.CloneGenerator) and registered when its assembly loads. A clone runs the code of
/// the copy's class and of each class it derives from, up to <see cref="Component"/>.
/// </summary>
public static class CloneCode
{
    private static readonly ConcurrentDictionary<Type, (CloneRemap? Remap, string[] Fields)> Registered = new();
    private static readonly ConcurrentDictionary<Type, CloneRemap[]> Chains = new();

    /// <summary>
    /// Registers the clone code of <paramref name="type"/>'s own fields (null when it has none the
    /// clone must touch), with the names of those fields.
    /// </summary>
    public static void Register(Type type, CloneRemap? remap, params string[] fields) => Registered[type] = (remap, fields);

    /// <summary>The names of the fields whose clone code <paramref name="type"/> registered, or null when it has none registered.</summary>
    public static IReadOnlyList<string>? FieldsOf(Type type) => Registered.TryGetValue(type, out var entry) ? entry.Fields : null;

    /// <summary>Runs the clone code of <paramref name="copy"/>'s class chain.</summary>
    internal static void Remap(Component copy, CloneMap map)
    {
        CloneRemap[] chain = Chains.GetOrAdd(copy.GetType(), static type => ChainOf(type));
        for (int i = 0; i < chain.Length; i++)
        {
            chain[i](copy, map);
        }
    }

    private static CloneRemap[] ChainOf(Type type)
    {
        var chain = new List<CloneRemap>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (!Registered.TryGetValue(t, out var entry))
            {
                // Cloning it would share lists and point at the template's objects: a build fault, not a game state.
                throw new InvalidOperationException($"{t.FullName} has no clone code: build its project with the clone code generator");
            }

            if (entry.Remap is not null)
            {
                chain.Add(entry.Remap);
            }
        }

        return [.. chain];
    }
}
