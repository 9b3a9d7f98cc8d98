using Rotorfront.Platform;
using Rotorfront.Platform.Particles;
using Rotorfront.Shared;

namespace Rotorfront.Ui;

/// <summary>
/// Small helper on effect and screen objects: an explosion hides itself once its particles are
/// done; animation events call <see cref="FadeScreen"/> (the fade screen's dispatch) and
/// <see cref="Disapper"/> (hide at the end of an animation).
/// </summary>
public sealed class EventScript : Behaviour
{
    private ParticleEffect? ps;

    public void Disapper() => SceneObject.SetActive(false);

    public void FadeScreen()
    {
        SceneObject.SetActive(false);
    }

    protected internal override void OnCreate()
    {
        if (Tag == Const.EXPLOSION_TAG)
        {
            ps = SceneObject.GetComponent<ParticleEffect>();
        }
    }

    protected internal override void OnFrame()
    {
        if (Tag == Const.EXPLOSION_TAG && ps is { IsStopped: true })
        {
            SceneObject.SetActive(false);
        }
    }
}
