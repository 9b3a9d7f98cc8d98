using Rotorfront.Enemies;
using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>
/// An enemy pool seen through the controller's fields (the T1, T2 or T3 template, holder and list):
/// members are cloned from the template, live under the holder, only ever grow and are reused by
/// activation, the newest free one first. A struct over those fields, so it never allocates and
/// always shows what the fields hold now.
/// </summary>
public readonly struct Pool(SceneObject template, SceneObject holder, List<SceneObject> members)
{
    public SceneObject Template => template;

    public SceneObject Holder => holder;

    public List<SceneObject> Members => members;

    /// <summary>
    /// Activates the newest inactive member where it stands and returns it; when every member is
    /// busy the pool grows by one inactive member instead and nothing is taken (null).
    /// </summary>
    public SceneObject? Take()
    {
        SceneObject? free = PoolScan.LastInactive(members);
        if (free is null)
        {
            Grow();
            return null;
        }

        free.SetActive(true);
        return free;
    }

    /// <summary>Activates the newest inactive member if there is one; the pool never grows here.</summary>
    public bool TakeFree()
    {
        SceneObject? free = PoolScan.LastInactive(members);
        free?.SetActive(true);
        return free is not null;
    }

    /// <summary>Adds one inactive member, cloned where the template stands and put under the holder.</summary>
    public void Grow()
    {
        SceneObject clone = template.Scene.Clone(template, template.Transform.Position);
        clone.GetComponent<EnemySoldier>()?.SetStartPosAndEndPos();
        clone.Transform.SetParent(holder.Transform);
        clone.SetActive(false);
        members.Add(clone);
    }
}
