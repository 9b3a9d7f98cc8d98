using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Desktop;

/// <summary>
/// A looping clip on a stream of its own on the sound server, kept
/// <see cref="MusicStreamPlan.AheadMilliseconds"/> ahead: the server asks for more as it plays,
/// and the client library's thread answers at once with the clip's next samples, copied straight
/// into the buffer the library hands out. A machine too busy to run the sound device's thread in
/// time still finds the music written that far ahead. The server applies the volume as it mixes,
/// so a change is heard as promptly as on the device's stream; a stop drops what was written ahead.
/// </summary>
internal sealed unsafe class ServerMusicFeed : ILoopFeed
{
    private readonly SoundServer server;
    private readonly LoopingSamples loop;

    // Set on the library's thread once the stream is ready or has failed.
    private readonly ManualResetEventSlim settled = new();
    private GCHandle self;
    private nint stream;
    private bool playing;
    private float volumeSet = float.NaN;

    private ServerMusicFeed(SoundServer server, short[] samples)
    {
        this.server = server;
        loop = new LoopingSamples(samples);
    }

    private PulseLibrary Pulse => server.Pulse;

    /// <summary>
    /// A paused stream for <paramref name="samples"/> (mono, 16-bit), or null when the server has
    /// not answered or refuses the stream.
    /// </summary>
    public static ServerMusicFeed? Open(SoundServer server, short[] samples, int sampleRate, string name)
    {
        if (samples.Length == 0 || sampleRate <= 0 || !server.IsReady)
        {
            return null;
        }

        var feed = new ServerMusicFeed(server, samples);
        feed.self = GCHandle.Alloc(feed);
        bool connecting;
        server.Lock();
        try
        {
            connecting = feed.Connect(name, sampleRate);
        }
        finally
        {
            server.Unlock();
        }

        if (!connecting || !feed.settled.Wait(TimeSpan.FromSeconds(1)) || feed.StreamState != PulseLibrary.StreamReady)
        {
            feed.Dispose();
            return null;
        }

        return feed;
    }

    public bool IsPlaying => Volatile.Read(ref playing);

    /// <summary>Plays from the start of the clip, dropping whatever was written ahead.</summary>
    public void Restart()
    {
        server.Lock();
        try
        {
            Pulse.Forget(Pulse.StreamFlush(stream, 0, 0));
            loop.Restart();
            Volatile.Write(ref playing, true);

            // What the server asked for while the stream was stopped is written now; what the
            // flush freed it asks for next, and the library's thread writes that.
            Fill(Pulse.StreamWritableSize(stream));
            Pulse.Forget(Pulse.StreamCork(stream, 0, 0, 0));
        }
        finally
        {
            server.Unlock();
        }
    }

    /// <summary>Stops at once: the stream pauses and what was written ahead is dropped.</summary>
    public void Stop()
    {
        server.Lock();
        try
        {
            Volatile.Write(ref playing, false);
            Pulse.Forget(Pulse.StreamCork(stream, 1, 0, 0));
            Pulse.Forget(Pulse.StreamFlush(stream, 0, 0));
        }
        finally
        {
            server.Unlock();
        }
    }

    /// <summary>Sets the stream's volume on the server; only a change is sent.</summary>
    public void SetVolume(float volume)
    {
        if (volume == volumeSet)
        {
            return;
        }

        volumeSet = volume;
        PulseLibrary.Volume level = Level(volume);
        server.Lock();
        try
        {
            Pulse.Forget(Pulse.ContextSetSinkInputVolume(server.Context, Pulse.StreamIndex(stream), &level, 0, 0));
        }
        finally
        {
            server.Unlock();
        }
    }

    public void Dispose()
    {
        server.Lock();
        try
        {
            Close();
        }
        finally
        {
            server.Unlock();
        }

        // No callback can run any more: they were taken off the stream under the lock.
        settled.Dispose();
    }

    private int StreamState
    {
        get
        {
            server.Lock();
            try
            {
                return Pulse.StreamState(stream);
            }
            finally
            {
                server.Unlock();
            }
        }
    }

    private PulseLibrary.Volume Level(float volume)
    {
        PulseLibrary.Volume level = default;
        level.Channels = 1;
        level.Values[0] = Pulse.VolumeFromLinear(Math.Clamp(volume, 0f, 1f) * MusicStreamPlan.CentreLevel);
        return level;
    }

    private bool Connect(string name, int sampleRate)
    {
        var spec = new PulseLibrary.SampleSpec { Format = PulseLibrary.SampleS16Le, Rate = (uint)sampleRate, Channels = 1 };
        byte[] nameBytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* streamName = nameBytes)
        {
            stream = Pulse.StreamNew(server.Context, streamName, &spec, 0);
        }

        if (stream == 0)
        {
            return false;
        }

        nint user = GCHandle.ToIntPtr(self);
        Pulse.StreamSetStateCallback(stream, &OnState, user);
        Pulse.StreamSetWriteCallback(stream, &OnWrite, user);
        var buffer = new PulseLibrary.BufferAttr
        {
            MaxLength = uint.MaxValue,
            TargetLength = MusicStreamPlan.Bytes(sampleRate, MusicStreamPlan.AheadMilliseconds),
            PreBuffer = MusicStreamPlan.Bytes(sampleRate, MusicStreamPlan.RequestMilliseconds),
            MinimumRequest = MusicStreamPlan.Bytes(sampleRate, MusicStreamPlan.RequestMilliseconds),
            FragmentSize = uint.MaxValue,
        };
        PulseLibrary.Volume level = Level(0f);
        return Pulse.StreamConnectPlayback(stream, null, &buffer, PulseLibrary.StartCorked, &level, 0) >= 0;
    }

    // Under the library's lock.
    private void Close()
    {
        if (stream != 0)
        {
            Pulse.StreamSetWriteCallback(stream, null, 0);
            Pulse.StreamSetStateCallback(stream, null, 0);
            Pulse.StreamDisconnect(stream);
            Pulse.StreamUnref(stream);
            stream = 0;
        }

        Volatile.Write(ref playing, false);
        if (self.IsAllocated)
        {
            self.Free();
        }
    }

    // Writes the next bytes of the loop into buffers the library hands out (no copy of ours, no
    // allocation). Under the library's lock: on its thread, or on the game's within Restart.
    private void Fill(nuint bytes)
    {
        if (!playing || bytes == 0 || bytes == nuint.MaxValue)
        {
            return;
        }

        while (bytes >= sizeof(short))
        {
            void* data;
            nuint size = bytes;
            if (Pulse.StreamBeginWrite(stream, &data, &size) < 0 || size < sizeof(short))
            {
                return;
            }

            int samples = (int)(size / sizeof(short));
            loop.Read(new Span<short>(data, samples));
            if (Pulse.StreamWrite(stream, data, (nuint)(samples * sizeof(short)), 0, 0, PulseLibrary.SeekRelative) < 0)
            {
                return;
            }

            bytes -= (nuint)(samples * sizeof(short));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWrite(nint stream, nuint bytes, nint user)
    {
        if (GCHandle.FromIntPtr(user).Target is ServerMusicFeed feed)
        {
            feed.Fill(bytes);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnState(nint stream, nint user)
    {
        if (GCHandle.FromIntPtr(user).Target is ServerMusicFeed feed)
        {
            int state = feed.Pulse.StreamState(stream);
            if (state is PulseLibrary.StreamReady or PulseLibrary.StreamFailed or PulseLibrary.StreamTerminated)
            {
                feed.settled.Set();
            }
        }
    }
}
