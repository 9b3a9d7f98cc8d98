using System.Numerics;
using Rotorfront.Platform;

namespace Rotorfront.SceneBuilding.Demo;

/// <summary>Demo pool: flashes cloned from a template on demand and reused once they hide themselves.</summary>
internal sealed class DemoFlashPool : Behaviour
{
    public SceneObject? template;
    public readonly List<SceneObject> members = [];

    public void Show(Vector3 position)
    {
        if (PoolScan.LastInactive(members) is { } free)
        {
            free.Transform.Position = position;
            free.SetActive(true);
            return;
        }

        SceneObject clone = Scene.Clone(template!, position);
        clone.Transform.SetParent(Transform);
        members.Add(clone);
    }
}
