using Rotorfront.Platform;

namespace Rotorfront.Player;

/// <summary>Makes a rotor look like it turns: its blade bar swings between full and narrow width.</summary>
public sealed class RotorSpin : Behaviour
{
    private float phase;

    public float turnsPerSecond = 9f;
    public float minimumWidth = 0.15f;

    protected override void OnFrame()
    {
        phase += Time.DeltaTime * turnsPerSecond;
        if (phase > 1f)
        {
            phase -= MathF.Floor(phase);
        }

        float width = MathF.Abs(MathF.Cos(phase * MathF.PI));
        Transform.LocalScale = Transform.LocalScale with { X = minimumWidth + ((1f - minimumWidth) * width) };
    }
}
