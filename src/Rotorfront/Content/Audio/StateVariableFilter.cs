/*
 * Tune turns cutoff and Q into coefficients, and Process applies them to one sample at a time
 * while carrying ic1 and ic2 forward. Tune must run before the first Process, because a default
 * filter has zero coefficients. It leaves the carried state alone, so retuning mid-note doesn't
 * restart the filter.
 */
using System.Runtime.CompilerServices;

namespace Rotorfront.Content.Audio;

// Trapezoidal state-variable filter (stable under fast cutoff sweeps). Callers retune it at
// control rate, every ControlBlock samples, because the tangent is the costly part.
internal struct StateVariableFilter
{
    public const int ControlBlock = 32;

    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public void Tune(float cutoffHz, float q)
    {
        // The tangent runs to infinity at half the sample rate, so the cutoff stops at 0.45 of it.
        float fc = Math.Clamp(cutoffHz, 10f, Oscillator.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Oscillator.SampleRate);
        k = 1f / MathF.Max(q, 0.1f);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, FilterMode mode)
    {
        float v3 = input - ic2;
        float v1 = (a1 * ic1) + (a2 * v3);
        float v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        switch (mode)
        {
            case FilterMode.Lowpass:
                return v2;
            case FilterMode.Bandpass:
                return v1;
            default:
                return input - (k * v1) - v2;
        }
    }
}
