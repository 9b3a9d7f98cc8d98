using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Trapezoidal state-variable filter (stable under fast cutoff sweeps), written as a 2x2 state
// update so each sample's dependency chain is one multiply-add deep. Callers retune it at control
// rate, every ControlBlock samples, because the tangent is the costly part.
internal struct StateVariableFilter
{
    public const int ControlBlock = 32;

    private float s1;
    private float s2;

    // State update s' = M s + B x.
    private float m11;
    private float m12;
    private float m21;
    private float m22;
    private float b1;
    private float b2;

    // Outputs from the current state and input.
    private float lowS1;
    private float lowS2;
    private float lowX;
    private float bandS1;
    private float bandS2;
    private float bandX;
    private float k;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Tune(float cutoffHz, float q)
    {
        float fc = Math.Clamp(cutoffHz, 10f, Oscillator.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Oscillator.SampleRate);
        k = 1f / MathF.Max(q, 0.1f);
        float a1 = 1f / (1f + (g * (g + k)));
        float a2 = g * a1;
        float a3 = g * a2;
        m11 = (2f * a1) - 1f;
        m12 = -2f * a2;
        m21 = 2f * a2;
        m22 = 1f - (2f * a3);
        b1 = 2f * a2;
        b2 = 2f * a3;
        lowS1 = a2;
        lowS2 = 1f - a3;
        lowX = a3;
        bandS1 = a1;
        bandS2 = -a2;
        bandX = a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x, FilterMode mode)
    {
        float band = (bandS1 * s1) + (bandS2 * s2) + (bandX * x);
        float low = (lowS1 * s1) + (lowS2 * s2) + (lowX * x);
        float n1 = (m11 * s1) + (m12 * s2) + (b1 * x);
        s2 = (m21 * s1) + (m22 * s2) + (b2 * x);
        s1 = n1;
        switch (mode)
        {
            case FilterMode.Lowpass:
                return low;
            case FilterMode.Bandpass:
                return band;
            default:
                return x - (k * band) - low;
        }
    }

    // Low-passes a block in place with the state held in registers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowpassBlock(Span<float> x)
    {
        float a = s1;
        float b = s2;
        float c11 = m11, c12 = m12, c21 = m21, c22 = m22, d1 = b1, d2 = b2;
        float l1 = lowS1, l2 = lowS2, lx = lowX;
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i];
            x[i] = (l1 * a) + (l2 * b) + (lx * v);
            float n1 = (c11 * a) + (c12 * b) + (d1 * v);
            b = (c21 * a) + (c22 * b) + (d2 * v);
            a = n1;
        }

        s1 = a;
        s2 = b;
    }
}
