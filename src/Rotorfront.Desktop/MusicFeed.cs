using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Desktop;

/// <summary>
/// Looping music fed from the sound device's own thread: raylib asks a stream's callback for the
/// next samples whenever it mixes, and the callback copies them straight from the clip, wrapping
/// at its end. Nothing the game thread does (a long frame, a busy machine) can leave the stream
/// empty. raylib's callback carries no context, so each stream has a slot of its own, with a
/// callback of its own; the slots are few, and a clip finding none free plays as a plain raylib
/// music stream (fed by the game thread) instead.
/// </summary>
internal sealed unsafe class MusicFeed : ILoopFeed
{
    private static readonly LoopingSamples?[] Slots = new LoopingSamples?[4];
    private static readonly Lock Claim = new();

    private readonly int slot;
    private float volumeSet = 1f;

    private MusicFeed(int slot, AudioStream stream)
    {
        this.slot = slot;
        Stream = stream;
    }

    /// <summary>The stream the device plays.</summary>
    public AudioStream Stream { get; }

    /// <summary>
    /// A stream for <paramref name="samples"/> (mono, 16-bit, as the clip's WAV holds them), or null
    /// when every slot is taken or the stream could not be made.
    /// </summary>
    public static MusicFeed? Open(short[] samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return null;
        }

        int free;
        lock (Claim)
        {
            free = Array.IndexOf(Slots, null);
            if (free < 0)
            {
                return null;
            }

            Slots[free] = new LoopingSamples(samples);
        }

        AudioStream stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Release(free);
            return null;
        }

        Raylib.SetAudioStreamCallback(stream, Callback(free));
        return new MusicFeed(free, stream);
    }

    /// <summary>Plays from the start of the clip.</summary>
    public void Restart()
    {
        Raylib.StopAudioStream(Stream);
        Slots[slot]!.Restart();
        Raylib.PlayAudioStream(Stream);
    }

    public void Stop() => Raylib.StopAudioStream(Stream);

    public bool IsPlaying => Raylib.IsAudioStreamPlaying(Stream);

    /// <summary>Sets the stream's volume; only a change reaches raylib, whose lock the device's thread mixes under.</summary>
    public void SetVolume(float volume)
    {
        if (volume != volumeSet)
        {
            volumeSet = volume;
            Raylib.SetAudioStreamVolume(Stream, volume);
        }
    }

    public void Dispose()
    {
        // Once unloaded the device never calls the slot's callback again.
        Raylib.UnloadAudioStream(Stream);
        Release(slot);
    }

    private static void Release(int index)
    {
        lock (Claim)
        {
            Slots[index] = null;
        }
    }

    private static delegate* unmanaged[Cdecl]<void*, uint, void> Callback(int index) => index switch
    {
        0 => &Fill0,
        1 => &Fill1,
        2 => &Fill2,
        _ => &Fill3,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill0(void* buffer, uint frames) => Slots[0]?.Read(new Span<short>(buffer, (int)frames));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill1(void* buffer, uint frames) => Slots[1]?.Read(new Span<short>(buffer, (int)frames));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill2(void* buffer, uint frames) => Slots[2]?.Read(new Span<short>(buffer, (int)frames));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill3(void* buffer, uint frames) => Slots[3]?.Read(new Span<short>(buffer, (int)frames));
}
