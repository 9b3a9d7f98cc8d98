using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rotorfront.Content.Audio;

// Compiles the synthesis kernels on all cores at once. They are marked for full optimisation, so
// a first call would compile each one on whichever thread gets there first while every other
// thread that needs it waits: at start-up that chain of compiles takes longer than the rendering.
internal static class KernelWarmup
{
    private static readonly Type[] KernelTypes =
    [
        typeof(VoiceRenderer), typeof(DrumRenderer), typeof(Simd), typeof(EffectKit), typeof(Envelope),
        typeof(StateVariableFilter), typeof(Mastering), typeof(RotorLoop),
    ];

    public static RuntimeMethodHandle[] Kernels()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return KernelTypes
            .SelectMany(t => t.GetMethods(all))
            .Where(m => (m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
            .Select(m => m.MethodHandle)
            .ToArray();
    }

    public static void Compile(RuntimeMethodHandle kernel)
    {
        RuntimeHelpers.PrepareMethod(kernel);
    }
}
