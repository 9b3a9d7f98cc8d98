using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;

namespace Rotorfront.Desktop;

/// <summary>
/// Plays the scene's channels on the sound device. A one-shot channel gets a raylib sound (an
/// alias when another channel already plays the same clip); a looping one streams its clip from the
/// audio side: music on a deep stream of its own on the sound server where there is one
/// (<see cref="ServerMusicFeed"/>), other loops and music without a server from the device's own
/// thread (<see cref="MusicFeed"/>), or, should its slots all be taken, as raylib music from WAV
/// bytes pinned for the music's whole life, refilled by the game thread. Each clip is
/// converted once, the first time a channel plays it; a channel played while its clip is still being
/// synthesised starts once it is made. Everything is unloaded on dispose.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioChannel, Voice> voices = [];
    private readonly List<Voice> voiceList = [];
    private readonly Dictionary<AudioClip, ClipData> clips = [];

    // Channels played while their clip was still being synthesised.
    private readonly HashSet<AudioChannel> waiting = [];
    private readonly List<AudioChannel> ready = [];
    private readonly IDiagnosticLog log;
    private readonly SoundServer? musicServer;
    private bool musicRouteLogged;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private long pumps;
    private (float Music, float Effects, bool Muted) loggedMix = (-1f, -1f, false);

    public RaylibAudioBackend(IDiagnosticLog log)
        : this(log, MusicStreamPlan.WantsServerStream(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("ROTORFRONT_MUSIC")) ? PulseLibrary.Name : null)
    {
    }

    /// <summary>
    /// A backend whose music streams on the sound server through the client library
    /// <paramref name="serverLibrary"/> (null: on the device's stream). The connection is begun
    /// here; the first music waits for it.
    /// </summary>
    internal RaylibAudioBackend(IDiagnosticLog log, string? serverLibrary)
    {
        this.log = log;
        musicServer = serverLibrary is null ? null : SoundServer.Connect(serverLibrary);
    }

    public AudioMix Mix { get; } = new();

    /// <summary>
    /// Writes a line to the log for every sound started or stopped and every change of the mix, on
    /// the backend's own clock (seconds since it was made) and with the drawn frame it came in, so
    /// what reached the sound device can be read against what the game asked for.
    /// </summary>
    public bool LogSounds { get; init; }

    public int LoadedClips => clips.Count;

    public void Play(AudioChannel channel)
    {
        if (channel.Clip is { IsReady: false })
        {
            // Still being synthesised: it starts from the first frame that finds it made.
            waiting.Add(channel);
            return;
        }

        waiting.Remove(channel);
        Voice? voice = VoiceFor(channel);
        if (voice is null)
        {
            return;
        }

        float volume = Mix.VolumeOf(channel);
        if (voice.Feed is { } feed)
        {
            feed.SetVolume(volume);
            feed.Restart();
        }
        else if (voice.IsMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }

        if (LogSounds)
        {
            LogSound("play", channel, $" volume {NumberText.Float(volume)} length {NumberText.Float(voice.Clip.Duration)}");
        }
    }

    public void Stop(AudioChannel channel)
    {
        waiting.Remove(channel);
        if (voices.TryGetValue(channel, out Voice? voice))
        {
            if (LogSounds && IsSounding(voice))
            {
                LogSound("stop", channel, string.Empty);
            }

            StopVoice(voice);
        }
    }

    public bool IsPlaying(AudioChannel channel) =>
        waiting.Contains(channel) || (voices.TryGetValue(channel, out Voice? voice) && IsSounding(voice));

    public void Update(float unscaledDeltaTime)
    {
        for (int i = voiceList.Count - 1; i >= 0; i--)
        {
            Voice voice = voiceList[i];
            if (voice.Channel.SceneObject.IsDestroyed)
            {
                StopVoice(voice);
                Unload(voice);
                voices.Remove(voice.Channel);
                voiceList.RemoveAt(i);
            }
        }

        PumpStreams();
    }

    /// <summary>
    /// Applies the mix to every sounding channel and refills the music streams the game thread
    /// feeds; the host calls it every drawn frame, also those without a logic step, so a mute never
    /// waits for one.
    /// </summary>
    public void PumpStreams()
    {
        pumps++;
        if (LogSounds && (Mix.MusicVolume, Mix.EffectsVolume, Mix.Muted) != loggedMix)
        {
            loggedMix = (Mix.MusicVolume, Mix.EffectsVolume, Mix.Muted);
            log.Write($"sound {Clock} frame {pumps} mix music {NumberText.Float(Mix.MusicVolume)} effects {NumberText.Float(Mix.EffectsVolume)} muted {(Mix.Muted ? 1 : 0)}");
        }

        if (waiting.Count > 0)
        {
            StartMadeClips();
        }

        foreach (Voice voice in voiceList)
        {
            if (!IsSounding(voice))
            {
                continue;
            }

            float volume = Mix.VolumeOf(voice.Channel);
            if (voice.Feed is { } feed)
            {
                feed.SetVolume(volume);
            }
            else if (voice.IsMusic)
            {
                Raylib.SetMusicVolume(voice.Music, volume);
                Raylib.UpdateMusicStream(voice.Music);
            }
            else
            {
                Raylib.SetSoundVolume(voice.Sound, volume);
            }
        }
    }

    public void Dispose()
    {
        foreach (Voice voice in voiceList)
        {
            StopVoice(voice);
            Unload(voice);
        }

        voiceList.Clear();
        voices.Clear();
        foreach (ClipData data in clips.Values)
        {
            if (data.HasBaseSound)
            {
                Raylib.UnloadSound(data.BaseSound);
            }
        }

        clips.Clear();
        musicServer?.Dispose();
    }

    private void StartMadeClips()
    {
        foreach (AudioChannel channel in waiting)
        {
            if (channel.SceneObject.IsDestroyed || channel.Clip is not { IsReady: false })
            {
                ready.Add(channel);
            }
        }

        foreach (AudioChannel channel in ready)
        {
            waiting.Remove(channel);
            if (!channel.SceneObject.IsDestroyed)
            {
                Play(channel);
            }
        }

        ready.Clear();
    }

    private string Clock => clock.Elapsed.TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    private void LogSound(string what, AudioChannel channel, string details) =>
        log.Write($"sound {Clock} frame {pumps} {what} {channel.Name}{details}");

    private static bool IsSounding(Voice voice) =>
        voice.Feed is { } feed ? feed.IsPlaying : voice.IsMusic ? Raylib.IsMusicStreamPlaying(voice.Music) : Raylib.IsSoundPlaying(voice.Sound);

    private static void StopVoice(Voice voice)
    {
        if (voice.Feed is { } feed)
        {
            feed.Stop();
        }
        else if (voice.IsMusic)
        {
            Raylib.StopMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
        }
    }

    private Voice? VoiceFor(AudioChannel channel)
    {
        AudioClip? clip = channel.Clip;
        voices.TryGetValue(channel, out Voice? voice);
        if (voice is not null && (voice.Clip != clip || voice.IsMusic != channel.Loop))
        {
            // The channel was given another clip or switched between one-shot and loop.
            StopVoice(voice);
            Unload(voice);
            voices.Remove(channel);
            voiceList.Remove(voice);
            voice = null;
        }

        if (voice is not null || clip is null)
        {
            return voice;
        }

        if (channel.Loop && OpenFeed(channel, clip) is { } fed)
        {
            voice = new Voice(channel, clip, null) { Feed = fed, IsMusic = true };
            voices.Add(channel, voice);
            voiceList.Add(voice);
            return voice;
        }

        ClipData? data = DataFor(clip);
        if (data is null)
        {
            return null;
        }

        voice = channel.Loop ? LoadMusic(channel, clip, data) : LoadSound(channel, clip, data);
        if (voice is not null)
        {
            voices.Add(channel, voice);
            voiceList.Add(voice);
        }

        return voice;
    }

    private ILoopFeed? OpenFeed(AudioChannel channel, AudioClip clip)
    {
        if (channel.Group != AudioGroup.Music)
        {
            return MusicFeed.Open(clip.Samples, clip.SampleRate);
        }

        ServerMusicFeed? served = musicServer is null ? null : ServerMusicFeed.Open(musicServer, clip.Samples, clip.SampleRate, channel.Name);
        if (!musicRouteLogged)
        {
            musicRouteLogged = true;
            log.Write(served is not null
                ? $"audio: music streams on the sound server, written {MusicStreamPlan.AheadMilliseconds} ms ahead"
                : musicServer is null ? "audio: music plays on the sound device's stream" : "audio: the sound server did not take the music; it plays on the sound device's stream");
        }

        return served is not null ? served : MusicFeed.Open(clip.Samples, clip.SampleRate);
    }

    private ClipData? DataFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out ClipData? data))
        {
            return data.Failed ? null : data;
        }

        byte[] wav = clip.ToWav();

        // raylib reads music from these bytes for as long as it plays: they must never move.
        byte[] pinned = GC.AllocateUninitializedArray<byte>(wav.Length, pinned: true);
        wav.CopyTo(pinned);
        data = new ClipData(pinned);
        clips.Add(clip, data);
        return data;
    }

    private Voice? LoadSound(AudioChannel channel, AudioClip clip, ClipData data)
    {
        if (!data.HasBaseSound)
        {
            Wave wave;
            fixed (byte* type = ".wav"u8)
            {
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, data.Pointer, data.Wav.Length);
            }

            Sound sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                return Fail(clip, data);
            }

            data.BaseSound = sound;
            data.HasBaseSound = true;
        }

        // The first channel on a clip plays its sound itself; others get aliases sharing the samples.
        bool alias = data.BaseInUse;
        Sound own = alias ? Raylib.LoadSoundAlias(data.BaseSound) : data.BaseSound;
        data.BaseInUse = true;
        return new Voice(channel, clip, data) { Sound = own, IsAlias = alias };
    }

    private Voice? LoadMusic(AudioChannel channel, AudioClip clip, ClipData data)
    {
        Music music;
        fixed (byte* type = ".wav"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Pointer, data.Wav.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            return Fail(clip, data);
        }

        music.Looping = true;
        return new Voice(channel, clip, data) { Music = music, IsMusic = true };
    }

    private Voice? Fail(AudioClip clip, ClipData data)
    {
        data.Failed = true;
        log.Write($"audio: could not load clip \"{clip.Name}\"; it stays silent");
        return null;
    }

    private static void Unload(Voice voice)
    {
        if (voice.Feed is { } feed)
        {
            feed.Dispose();
        }
        else if (voice.IsMusic)
        {
            Raylib.UnloadMusicStream(voice.Music);
        }
        else if (voice.IsAlias)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        else
        {
            voice.Data!.BaseInUse = false;
        }
    }

    private sealed class ClipData(byte[] wav)
    {
        public byte[] Wav { get; } = wav;

        public byte* Pointer => (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(Wav));

        public Sound BaseSound { get; set; }

        public bool HasBaseSound { get; set; }

        public bool BaseInUse { get; set; }

        public bool Failed { get; set; }
    }

    private sealed class Voice(AudioChannel channel, AudioClip clip, ClipData? data)
    {
        public AudioChannel Channel { get; } = channel;

        public AudioClip Clip { get; } = clip;

        public ClipData? Data { get; } = data;

        public ILoopFeed? Feed { get; init; }

        public Sound Sound { get; init; }

        public Music Music { get; init; }

        public bool IsMusic { get; init; }

        public bool IsAlias { get; init; }
    }
}
