namespace Rotorfront.Platform;

/// <summary>The scan every pool of the game takes a member by.</summary>
public static class PoolScan
{
    /// <summary>
    /// The member nearest the end of <paramref name="pool"/> whose object is inactive (so the most
    /// recently added free member is reused first), or null when every member is in use.
    /// </summary>
    public static SceneObject? LastInactive(List<SceneObject> pool)
    {
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (!pool[i].ActiveSelf)
            {
                return pool[i];
            }
        }

        return null;
    }
}
