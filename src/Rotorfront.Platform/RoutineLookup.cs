using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Rotorfront.Platform;

/// <summary>
/// Finds a behaviour's argument-less routine by name, on its runtime class or any class it derives
/// from. Kept outside <see cref="Behaviour"/> so the annotation that keeps the behaviours' methods
/// does not reach this lookup.
/// </summary>
internal static class RoutineLookup
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = [];

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class from the runtime class up to Behaviour derives from Behaviour, whose annotation keeps its methods.")]
    public static MethodInfo? Find([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out MethodInfo? method))
            {
                for (Type? t = type; t is not null && method is null; t = t.BaseType)
                {
                    method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                }

                if (method is not null && method.ReturnType != typeof(IEnumerator<float>))
                {
                    method = null;
                }

                Cache[(type, name)] = method;
            }

            return method;
        }
    }
}
