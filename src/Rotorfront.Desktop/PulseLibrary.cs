/*
 * Binds the game to the PulseAudio client library without a link-time dependency. TryLoad opens
 * the library and runs the private constructor, which resolves the entry points into typed
 * function pointers, so a caller gets either a complete table or null. Callers then work with raw
 * nint handles for the mainloop, context, stream and operations, and pass the nested structs by
 * pointer in the C layout. With the threaded mainloop, calls on a context or stream from another
 * thread belong between MainloopLock and MainloopUnlock, while callbacks run on the mainloop's own
 * thread with the lock already held. After a successful load the library is not freed here, which
 * keeps the pointers valid.
 */
using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>
/// The few calls of the PulseAudio client library (libpulse.so.0, which PipeWire's pulse server
/// also answers) the music's own stream needs, looked up when the game runs, so a machine
/// without the library simply keeps the music on the sound device's stream.
/// </summary>
internal sealed unsafe class PulseLibrary
{
    public const string Name = "libpulse.so.0";

    // pa_context_flags_t: never start a server of its own when none answers.
    public const int NoAutospawn = 1;

    // pa_stream_flags_t: connected paused, started by the first play.
    public const int StartCorked = 1;

    // pa_sample_format_t
    public const int SampleS16Le = 3;

    // pa_context_state_t and pa_stream_state_t
    public const int ContextReady = 4;
    public const int ContextFailed = 5;
    public const int ContextTerminated = 6;
    /// <summary>
    /// Stream states are numbered differently from context states: 4 means ready for a context but
    /// terminated for a stream, so a value must be compared with the constants of its own kind.
    /// </summary>
    public const int StreamReady = 2;
    public const int StreamFailed = 3;
    public const int StreamTerminated = 4;

    // pa_seek_mode_t
    public const int SeekRelative = 0;

    /// <summary>
    /// The first name the library lacks throws out of here into TryLoad, so adding an entry point
    /// makes it a requirement for having the library at all. The casts are unchecked: a signature
    /// that differs from the C prototype compiles and then corrupts the call. Here size_t is nuint,
    /// and C enums and flags are int.
    /// </summary>
    private PulseLibrary(nint handle)
    {
        MainloopNew = (delegate* unmanaged[Cdecl]<nint>)Export(handle, "pa_threaded_mainloop_new");
        MainloopStart = (delegate* unmanaged[Cdecl]<nint, int>)Export(handle, "pa_threaded_mainloop_start");
        MainloopStop = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_threaded_mainloop_stop");
        MainloopFree = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_threaded_mainloop_free");
        MainloopLock = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_threaded_mainloop_lock");
        MainloopUnlock = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_threaded_mainloop_unlock");
        MainloopApi = (delegate* unmanaged[Cdecl]<nint, nint>)Export(handle, "pa_threaded_mainloop_get_api");
        ContextNew = (delegate* unmanaged[Cdecl]<nint, byte*, nint>)Export(handle, "pa_context_new");
        ContextSetStateCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void>)Export(handle, "pa_context_set_state_callback");
        ContextConnect = (delegate* unmanaged[Cdecl]<nint, byte*, int, nint, int>)Export(handle, "pa_context_connect");
        ContextState = (delegate* unmanaged[Cdecl]<nint, int>)Export(handle, "pa_context_get_state");
        ContextDisconnect = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_context_disconnect");
        ContextUnref = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_context_unref");
        ContextSetSinkInputVolume = (delegate* unmanaged[Cdecl]<nint, uint, Volume*, nint, nint, nint>)Export(handle, "pa_context_set_sink_input_volume");
        StreamNew = (delegate* unmanaged[Cdecl]<nint, byte*, SampleSpec*, nint, nint>)Export(handle, "pa_stream_new");
        StreamSetStateCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void>)Export(handle, "pa_stream_set_state_callback");
        StreamSetWriteCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nuint, nint, void>, nint, void>)Export(handle, "pa_stream_set_write_callback");
        StreamConnectPlayback = (delegate* unmanaged[Cdecl]<nint, byte*, BufferAttr*, int, Volume*, nint, int>)Export(handle, "pa_stream_connect_playback");
        StreamState = (delegate* unmanaged[Cdecl]<nint, int>)Export(handle, "pa_stream_get_state");
        StreamBeginWrite = (delegate* unmanaged[Cdecl]<nint, void**, nuint*, int>)Export(handle, "pa_stream_begin_write");
        StreamWrite = (delegate* unmanaged[Cdecl]<nint, void*, nuint, nint, long, int, int>)Export(handle, "pa_stream_write");
        StreamFlush = (delegate* unmanaged[Cdecl]<nint, nint, nint, nint>)Export(handle, "pa_stream_flush");
        StreamCork = (delegate* unmanaged[Cdecl]<nint, int, nint, nint, nint>)Export(handle, "pa_stream_cork");
        StreamWritableSize = (delegate* unmanaged[Cdecl]<nint, nuint>)Export(handle, "pa_stream_writable_size");
        StreamIndex = (delegate* unmanaged[Cdecl]<nint, uint>)Export(handle, "pa_stream_get_index");
        StreamDisconnect = (delegate* unmanaged[Cdecl]<nint, int>)Export(handle, "pa_stream_disconnect");
        StreamUnref = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_stream_unref");
        OperationUnref = (delegate* unmanaged[Cdecl]<nint, void>)Export(handle, "pa_operation_unref");
        VolumeFromLinear = (delegate* unmanaged[Cdecl]<double, uint>)Export(handle, "pa_sw_volume_from_linear");
    }

    public delegate* unmanaged[Cdecl]<nint> MainloopNew { get; }

    public delegate* unmanaged[Cdecl]<nint, int> MainloopStart { get; }

    public delegate* unmanaged[Cdecl]<nint, void> MainloopStop { get; }

    public delegate* unmanaged[Cdecl]<nint, void> MainloopFree { get; }

    public delegate* unmanaged[Cdecl]<nint, void> MainloopLock { get; }

    public delegate* unmanaged[Cdecl]<nint, void> MainloopUnlock { get; }

    public delegate* unmanaged[Cdecl]<nint, nint> MainloopApi { get; }

    public delegate* unmanaged[Cdecl]<nint, byte*, nint> ContextNew { get; }

    /// <summary>
    /// The callback receives the context and then the nint given here as user data, handed back
    /// untouched. It must be a static cdecl function callable from native code, and no exception
    /// may escape it.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void> ContextSetStateCallback { get; }

    public delegate* unmanaged[Cdecl]<nint, byte*, int, nint, int> ContextConnect { get; }

    public delegate* unmanaged[Cdecl]<nint, int> ContextState { get; }

    public delegate* unmanaged[Cdecl]<nint, void> ContextDisconnect { get; }

    public delegate* unmanaged[Cdecl]<nint, void> ContextUnref { get; }

    /// <summary>
    /// The uint is the stream's index on the server, as StreamIndex returns it, not a handle. The
    /// result is an operation the caller must release, for example through Forget.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, uint, Volume*, nint, nint, nint> ContextSetSinkInputVolume { get; }

    public delegate* unmanaged[Cdecl]<nint, byte*, SampleSpec*, nint, nint> StreamNew { get; }

    public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void> StreamSetStateCallback { get; }

    public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nuint, nint, void>, nint, void> StreamSetWriteCallback { get; }

    public delegate* unmanaged[Cdecl]<nint, byte*, BufferAttr*, int, Volume*, nint, int> StreamConnectPlayback { get; }

    public delegate* unmanaged[Cdecl]<nint, int> StreamState { get; }

    /// <summary>
    /// The size is read and written: the caller puts in the bytes it wants, and the library returns
    /// a buffer with the bytes it really offers, which may be fewer. Fill no more than that, then
    /// pass the same pointer to StreamWrite.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, void**, nuint*, int> StreamBeginWrite { get; }

    /// <summary>
    /// Lengths and offsets are in bytes, not frames: 100 mono 16-bit frames are 200. The fourth
    /// argument is an optional function that frees the data, and the last is a seek mode such as
    /// SeekRelative.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, void*, nuint, nint, long, int, int> StreamWrite { get; }

    public delegate* unmanaged[Cdecl]<nint, nint, nint, nint> StreamFlush { get; }

    /// <summary>
    /// An int of 1 pauses the stream and 0 resumes it, so a stream connected with StartCorked stays
    /// silent until a call with 0.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, int, nint, nint, nint> StreamCork { get; }

    /// <summary>
    /// Counts bytes; an error comes back as the largest nuint, which must be ruled out before the
    /// value is used as a length.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, nuint> StreamWritableSize { get; }

    public delegate* unmanaged[Cdecl]<nint, uint> StreamIndex { get; }

    public delegate* unmanaged[Cdecl]<nint, int> StreamDisconnect { get; }

    public delegate* unmanaged[Cdecl]<nint, void> StreamUnref { get; }

    public delegate* unmanaged[Cdecl]<nint, void> OperationUnref { get; }

    /// <summary>
    /// The scale is cubic, not proportional: 1.0 gives 65536, while 0.125 gives 32768, half of
    /// that.
    /// </summary>
    public delegate* unmanaged[Cdecl]<double, uint> VolumeFromLinear { get; }

    /// <summary>The library named <paramref name="name"/> with every call above, or null when it or one of them is missing.</summary>
    public static PulseLibrary? TryLoad(string name = Name)
    {
        if (!NativeLibrary.TryLoad(name, out nint handle))
        {
            return null;
        }

        try
        {
            return new PulseLibrary(handle);
        }
        catch (EntryPointNotFoundException)
        {
            // No instance exists to use the handle, so the reference taken by the load is given
            // back.
            NativeLibrary.Free(handle);
            return null;
        }
    }

    /// <summary>Drops the reference to an operation whose end nobody waits for.</summary>
    public void Forget(nint operation)
    {
        // Calls that start an operation return zero when they fail, and the library's unref does
        // not accept null. Dropping the reference does not cancel the operation.
        if (operation != 0)
        {
            OperationUnref(operation);
        }
    }

    /// <summary>
    /// GetExport throws for a missing name instead of returning zero; the catch in TryLoad depends
    /// on that.
    /// </summary>
    private static void* Export(nint handle, string name) => (void*)NativeLibrary.GetExport(handle, name);

    /// <summary>pa_sample_spec.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SampleSpec
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    /// <summary>pa_buffer_attr; uint.MaxValue leaves a field to the server.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct BufferAttr
    {
        /// <summary>
        /// The sizes in this struct are in bytes, and FragmentSize matters only for recording.
        /// </summary>
        public uint MaxLength;
        public uint TargetLength;
        public uint PreBuffer;
        public uint MinimumRequest;
        public uint FragmentSize;
    }

    /// <summary>pa_cvolume: a volume for each of up to 32 channels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Volume
    {
        /// <summary>
        /// Three padding bytes follow, so Values starts at offset 4 and the struct takes 132 bytes,
        /// as in C. Only the first Channels entries count.
        /// </summary>
        public byte Channels;
        public fixed uint Values[32];
    }
}
