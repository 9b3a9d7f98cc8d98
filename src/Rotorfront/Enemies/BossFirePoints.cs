using System.Numerics;
using Rotorfront.Platform;

namespace Rotorfront.Enemies;

/// <summary>
/// Keeps the three boss fire points on the guns of whichever boss is in the fight, so its bursts
/// leave from its barrels; they wait at the right of the view otherwise.
/// </summary>
public sealed class BossFirePoints : Behaviour
{
    public SceneObject[] points = [];
    public SceneObject[] bosses = [];
    public Vector3[][] offsets = [];

    protected override void OnFrame()
    {
        for (int b = 0; b < bosses.Length; b++)
        {
            if (bosses[b].ActiveInHierarchy)
            {
                Vector3 origin = bosses[b].Transform.Position;
                for (int i = 0; i < points.Length; i++)
                {
                    points[i].Transform.Position = origin + offsets[b][i];
                }

                return;
            }
        }
    }
}
