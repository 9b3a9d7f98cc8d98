/*
 * Deactivates its object on the first frame that finds the particle effect stopped, which frees it
 * for DemoFlashPool to reuse; without an effect it stays shown.
 */
using Rotorfront.Platform;

namespace Rotorfront.SceneBuilding.Demo;

/// <summary>Demo effect: hides itself once its particles are done.</summary>
internal sealed class DemoFlash : Behaviour
{
    private Platform.Particles.ParticleEffect? effect;

    protected override void OnCreate() => effect = SceneObject.GetComponent<Platform.Particles.ParticleEffect>();

    protected override void OnFrame()
    {
        if (effect is { IsStopped: true })
        {
            SceneObject.SetActive(false);
        }
    }
}
