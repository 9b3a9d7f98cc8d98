namespace Rotorfront.Platform;

/// <summary>
/// A class-wide instance scoped to the running scene: each scene (and so each test running its own
/// scene on its own thread) has its own slot, read through <see cref="Scene.Current"/>.
/// </summary>
public sealed class SceneSingleton<T>
    where T : Behaviour
{
    private readonly int slot = SingletonSlots.Next();

    /// <summary>The instance of the current scene, or null.</summary>
    public T? Value => Scene.Current?.GetSingletonSlot(slot) as T;

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance of its scene unless one is already set.
    /// Returns false for a second copy, which should then destroy its own object.
    /// </summary>
    public bool TryClaim(T candidate)
    {
        Scene scene = candidate.Scene;
        if (scene.GetSingletonSlot(slot) is T existing && !existing.IsDestroyed)
        {
            return existing == candidate;
        }

        scene.SetSingletonSlot(slot, candidate);
        return true;
    }
}

/// <summary>Hands out one slot per singleton across every singleton type.</summary>
internal static class SingletonSlots
{
    private static int next;

    public static int Next() => Interlocked.Increment(ref next) - 1;
}
