using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Feedback;

/// <summary>
/// Shakes the drawn view after hits and big explosions, through the camera's draw offset only:
/// nothing the game computes moves. A kick sets the shake's strength (0 to 1), which dies away in
/// well under a second; the offset grows with the square of the strength, so a light hit is a
/// nudge and a big explosion a jolt. The player's "screen shake" switch turns it off.
/// </summary>
public sealed class ViewShake : Behaviour
{
    /// <summary>Kick of the helicopter hit by a bullet or a crash.</summary>
    public const float HitKick = 0.55f;

    /// <summary>Kick of a boss, a tower or the helicopter blowing up.</summary>
    public const float BigKick = 0.9f;

    private Camera? camera;
    private float strength;
    private float phase;

    /// <summary>Largest offset, world units, at full strength.</summary>
    public float maxOffset = 0.3f;

    /// <summary>Strength lost per second.</summary>
    public float decay = 1.8f;

    /// <summary>Current strength, 0 when still.</summary>
    public float Strength => strength;

    /// <summary>Kicks the shake of the scene's main camera, when it has one.</summary>
    public static void Kick(Scene scene, float amount) => scene.MainCamera?.SceneObject.GetComponent<ViewShake>()?.Kick(amount);

    /// <summary>Raises the strength to <paramref name="amount"/>, unless the player turned the shake off.</summary>
    public void Kick(float amount)
    {
        if (PlayerPreferences.ScreenShake(Settings))
        {
            strength = Math.Clamp(MathF.Max(strength, amount), 0f, 1f);
        }
    }

    protected override void OnCreate() => camera = SceneObject.GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (camera is null || strength <= 0f)
        {
            return;
        }

        // Real seconds, so a shake caught by the pause menu settles instead of freezing mid-jolt.
        float dt = Time.UnscaledDeltaTime;
        strength = PlayerPreferences.ScreenShake(Settings) ? strength - (decay * dt) : 0f;
        if (strength <= 0f)
        {
            strength = 0f;
            camera.DrawOffset = Vector2.Zero;
            return;
        }

        // Two sines of unrelated rates on each axis: a jitter that never repeats visibly and needs
        // no draw from the game's random source, which would change what the game does next.
        phase += dt;
        float reach = strength * strength * maxOffset;
        float x = (0.6f * MathF.Sin(phase * 41f)) + (0.4f * MathF.Sin((phase * 67f) + 0.7f));
        float y = (0.6f * MathF.Sin((phase * 53f) + 1.9f)) + (0.4f * MathF.Sin((phase * 29f) + 0.3f));
        camera.DrawOffset = new Vector2(x, y) * reach;
    }
}
