using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Shared;

/// <summary>
/// Flashes an object's sprites white for a few frames when it is hit, fading out, so a hit reads
/// at once. The sprites below <see cref="skip"/> (a health bar, a notice) never flash.
/// </summary>
public sealed class HitFlash : Behaviour
{
    private SpriteRenderer[] renderers = [];
    private float left;

    /// <summary>Seconds the flash lasts.</summary>
    public float duration = 0.12f;

    /// <summary>Whiteness at the start of the flash, 0 to 1.</summary>
    public float strength = 0.85f;

    /// <summary>Objects whose sprites do not flash, or null.</summary>
    public SceneObject? skip;

    /// <summary>True while a flash is showing.</summary>
    public bool IsFlashing => left > 0f;

    public void Flash()
    {
        left = duration;
        Apply(strength);
    }

    protected override void OnCreate()
    {
        var list = new List<SpriteRenderer>();
        foreach (SpriteRenderer renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (skip is null || !Below(renderer.Transform, skip.Transform))
            {
                list.Add(renderer);
            }
        }

        renderers = [.. list];
    }

    protected override void OnFrame()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        Apply(left > 0f ? strength * left / duration : 0f);
    }

    protected override void OnDeactivate()
    {
        left = 0f;
        Apply(0f);
    }

    private void Apply(float value)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i].Flash = value;
        }
    }

    private static bool Below(Transform t, Transform ancestor)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
