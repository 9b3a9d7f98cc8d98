using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Feedback;

/// <summary>
/// Flashes an object's sprites white for a few frames when it is hit, fading out, so a hit reads
/// at once. The sprites below <see cref="skip"/> (a health bar, a notice) never flash. With the
/// player's "reduced flashing" on, a hit gives a soft tint instead: it rises and falls at a capped
/// pace and is held while hits keep coming, so it never flickers faster than three times a second.
/// </summary>
public sealed class HitFlash : Behaviour
{
    private SpriteRenderer[] renderers = [];
    private float left;
    private float tint;
    private bool soft;

    /// <summary>Seconds the flash lasts.</summary>
    public float duration = 0.12f;

    /// <summary>Whiteness at the start of the flash, 0 to 1.</summary>
    public float strength = 0.85f;

    /// <summary>Objects whose sprites do not flash, or null.</summary>
    public SceneObject? skip;

    /// <summary>Whiteness of the soft tint that stands in for the flash with reduced flashing.</summary>
    public float softStrength = 0.22f;

    /// <summary>
    /// Seconds the soft tint is held after a hit before it fades: hits closer together keep it
    /// steady, so any rise and fall that does show takes longer than a third of a second.
    /// </summary>
    public float softHold = 0.35f;

    /// <summary>Seconds the soft tint takes to rise or fall all the way.</summary>
    public float softRamp = 0.18f;

    /// <summary>True while a flash is showing.</summary>
    public bool IsFlashing => left > 0f || tint > 0f;

    public void Flash()
    {
        soft = PlayerPreferences.ReducedFlashing(Settings);
        if (soft)
        {
            left = softHold + softRamp;
            return;
        }

        tint = 0f;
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
        if (soft)
        {
            SoftFrame();
            return;
        }

        if (left <= 0f)
        {
            return;
        }

        // Real seconds, so a flash caught by the pause menu fades behind it instead of staying white.
        left -= Time.UnscaledDeltaTime;
        Apply(left > 0f ? strength * left / duration : 0f);
    }

    protected override void OnDeactivate()
    {
        left = 0f;
        tint = 0f;
        Apply(0f);
    }

    private void SoftFrame()
    {
        if (left <= 0f && tint <= 0f)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        left = MathF.Max(0f, left - dt);
        float target = left > softRamp ? softStrength : 0f;
        float step = softStrength * dt / softRamp;
        tint = tint < target ? MathF.Min(target, tint + step) : MathF.Max(target, tint - step);
        Apply(tint);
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
