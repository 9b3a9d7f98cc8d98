using Raylib_cs;
using Rotorfront.Desktop.Tests.Support;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Services;

namespace Rotorfront.Desktop.Tests;

/// <summary>
/// The audio backend against a real sound server (the null sink), with what the server played
/// recorded from its monitor. Times are read in the recording: each step is marked at the sample
/// the recording had reached when the test made it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AudioBackendTests
{
    private static readonly Lazy<bool> Device = new(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    });

    private const string OnServer = "audio: music streams on the sound server";
    private const string OnDevice = "audio: music plays on the sound device's stream";

    /// <summary>
    /// Music on its own stream on the server, on the device's stream when asked to, and on the
    /// device's stream when the server's client library is missing: heard the same on each.
    /// </summary>
    [SoundTheory]
    [InlineData(PulseLibrary.Name, OnServer)]
    [InlineData(null, OnDevice)]
    [InlineData("libpulse-not-installed.so.0", OnDevice)]
    public void LoopedMusicIsHeardWithoutAGapAtItsVolumeHalfAsLoudAtHalfAndSilentOnceMutedOrStopped(string? library, string route)
    {
        using Player player = Player.Open(library);
        AudioChannel music = player.Channel("music", Tone(1.0, 440, 0.5), AudioGroup.Music, loop: true);
        using Recording recording = Recording.Start();
        player.Wait(0.3);

        double played = Mark(recording);
        music.Play();
        player.Wait(1.6);
        double halved = Mark(recording);
        player.Backend.Mix.MusicVolume = 0.5f;
        player.Wait(1.6);
        double muted = Mark(recording);
        player.Backend.Mix.Muted = true;
        player.Wait(0.6);
        player.Backend.Mix.Muted = false;
        player.Wait(0.6);
        double stopped = Mark(recording);
        music.Stop();
        player.Wait(0.8);
        recording.Stop();

        Assert.Single(player.Log.Lines, l => l.StartsWith(route, StringComparison.Ordinal));

        // A mark is where the recording had got to, a few milliseconds behind the sink itself.
        double onset = recording.Onset(0.02, played - 0.05) ?? double.NaN;
        Assert.InRange(onset - played, -0.03, 0.3);
        double full = recording.Level(played + 0.4, halved);
        double half = recording.Level(halved + 0.4, muted);
        // The clip's own level is 0.35; the way to the sink (mono spread over two channels) may take
        // up to a few decibels of it.
        Assert.InRange(full, 0.35 * 0.5, 0.35 * 1.05);
        Assert.InRange(half / full, 0.4, 0.6);

        // The mute is heard at once, not once the music written ahead has played out (the server's
        // stream is 0.2 s deep); a busy machine may hold the server's answer up for a while.
        Assert.True(recording.Level(muted + 0.15, muted + 0.6) < 0.002, $"level {recording.Level(muted + 0.15, muted + 0.6):0.0000} while muted");
        Assert.InRange(recording.Level(muted + 0.8, stopped) / full, 0.4, 0.6);

        // The one-second clip loops: no quiet stretch from its onset to the stop.
        Assert.Equal(0, recording.LongestQuiet(onset + 0.1, muted, 0.05));
        Assert.True(recording.Level(stopped + 0.3, stopped + 0.8) < 0.002, $"level {recording.Level(stopped + 0.3, stopped + 0.8):0.0000} after the stop");
        Assert.True(recording.Level(0, played) < 0.002, "silence before the play");
    }

    /// <summary>Music is as loud on the server's stream as on the device's, where the effects are.</summary>
    [SoundFact]
    public void MusicSoundsAsLoudOnEitherStream()
    {
        double onServer = MusicLevel(PulseLibrary.Name);
        double onDevice = MusicLevel(null);
        Assert.InRange(onServer / onDevice, 0.95, 1.05);
    }

    /// <summary>
    /// A loop played again while it plays, and after a stop, starts from its first sample at once:
    /// nothing it had written ahead is heard first. Its clip sounds for its first quarter second only.
    /// </summary>
    [SoundTheory]
    [InlineData(PulseLibrary.Name)]
    [InlineData(null)]
    public void MusicPlayedAgainStartsFromItsBeginningAtOnce(string? library)
    {
        using Player player = Player.Open(library);
        short[] clip = new short[Recording.Rate];
        Tone(0.25, 523, 0.5).CopyTo(clip, 0);
        AudioChannel music = player.Channel("music", clip, AudioGroup.Music, loop: true);
        using Recording recording = Recording.Start();
        player.Wait(0.3);

        double played = Mark(recording);
        music.Play();
        player.Wait(0.6);
        double again = Mark(recording);
        music.Play();
        player.Wait(0.6);
        double stopped = Mark(recording);
        music.Stop();
        player.Wait(0.5);
        double replayed = Mark(recording);
        music.Play();
        player.Wait(0.6);
        recording.Stop();

        // A mark is where the recording had got to, a few milliseconds behind the sink itself.
        double first = recording.Onset(0.02, played - 0.05) ?? double.NaN;
        Assert.InRange(first - played, -0.03, 0.3);

        // Started again in its quiet part, it sounds well before its loop would have come round.
        double restart = recording.Onset(0.02, first + 0.35) ?? double.NaN;
        Assert.InRange(restart - again, -0.03, 0.15);
        Assert.True(recording.Level(stopped + 0.3, replayed) < 0.002, $"level {recording.Level(stopped + 0.3, replayed):0.0000} after the stop");
        double replay = recording.Onset(0.02, stopped + 0.3) ?? double.NaN;
        Assert.InRange(replay - replayed, -0.03, 0.15);
    }

    [SoundFact]
    public void AOneShotSoundIsHeardForItsLengthOnceAndNotAtAllWhileMuted()
    {
        using Player player = Player.Open();
        AudioChannel click = player.Channel("click", Tone(0.3, 880, 0.4), AudioGroup.Effects, loop: false);
        using Recording recording = Recording.Start();
        player.Wait(0.3);

        player.Backend.Mix.Muted = true;
        double mutedPlay = Mark(recording);
        click.Play();
        player.Wait(0.8);
        player.Backend.Mix.Muted = false;
        double played = Mark(recording);
        click.Play();
        player.Wait(1.0);
        recording.Stop();

        Assert.True(recording.Level(mutedPlay, played) < 0.002, $"level {recording.Level(mutedPlay, played):0.0000} while muted");
        double onset = recording.Onset(0.02, played - 0.05) ?? double.NaN;
        Report($"one-shot effect: heard {(onset - played) * 1000:0} ms after it was played, where the recording had got to");
        Assert.InRange(onset - played, 0.0, 0.3);

        // Heard for the clip's 0.3 s, once: loud over its length, quiet after it.
        Assert.InRange(recording.Level(onset + 0.02, onset + 0.28), 0.28 * 0.5, 0.28 * 1.05);
        Assert.True(recording.Level(onset + 0.36, onset + 0.9) < 0.002, $"level {recording.Level(onset + 0.36, onset + 0.9):0.0000} after the clip");
    }

    [SoundFact]
    public void AChannelPlayedWhileItsClipIsBeingMadeStartsWhenTheClipIsMade()
    {
        using Player player = Player.Open();
        bool made = false;
        short[] samples = Tone(0.5, 660, 0.4);
        var clip = new AudioClip("later", Recording.Rate, () => samples, () => made);
        AudioChannel channel = player.Channel("later", clip, AudioGroup.Effects, loop: false);
        using Recording recording = Recording.Start();
        player.Wait(0.3);

        double asked = Mark(recording);
        channel.Play();
        Assert.True(channel.IsPlaying, "waiting for its clip counts as playing");
        player.Wait(0.6);
        double ready = Mark(recording);
        made = true;
        player.Wait(1.0);
        recording.Stop();

        Assert.True(recording.Level(asked, ready) < 0.002, "nothing sounds before the clip is made");
        double onset = recording.Onset(0.02, ready - 0.05) ?? double.NaN;
        Assert.InRange(onset - ready, 0.0, 0.3);
    }

    private static double MusicLevel(string? library)
    {
        using Player player = Player.Open(library);
        AudioChannel music = player.Channel("music", Tone(1.0, 440, 0.5), AudioGroup.Music, loop: true);
        music.Volume = 0.7f;
        using Recording recording = Recording.Start();
        player.Wait(0.3);
        double played = Mark(recording);
        music.Play();
        player.Wait(1.2);
        recording.Stop();
        return recording.Level(played + 0.4, played + 1.1);
    }

    private static void Report(string line)
    {
        if (Environment.GetEnvironmentVariable("ROTORFRONT_SOUND_REPORT") is { Length: > 0 } file)
        {
            File.AppendAllText(file, line + "\n");
        }
    }

    private static double Mark(Recording recording) => recording.Length / (double)Recording.Rate;

    private static short[] Tone(double seconds, double hz, double amplitude)
    {
        var samples = new short[(int)(seconds * Recording.Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(amplitude * 32767 * Math.Sin(2 * Math.PI * hz * i / Recording.Rate));
        }

        return samples;
    }

    /// <summary>The backend in a scene of its own, its streams pumped as the desktop host pumps them.</summary>
    private sealed class Player : IDisposable
    {
        private readonly Scene scene;

        private Player(RaylibAudioBackend backend, MemoryLog log)
        {
            Backend = backend;
            Log = log;
            scene = new Scene(new SceneServices { Audio = backend });
        }

        public RaylibAudioBackend Backend { get; }

        public MemoryLog Log { get; }

        /// <summary>A player whose music streams on the server through <paramref name="library"/> (null: on the device's stream).</summary>
        public static Player Open(string? library = PulseLibrary.Name)
        {
            Assert.True(Device.Value, "the sound device did not open on the sound server");
            var log = new MemoryLog();
            return new Player(new RaylibAudioBackend(log, library), log);
        }

        public AudioChannel Channel(string name, short[] samples, AudioGroup group, bool loop) =>
            Channel(name, new AudioClip(name, Recording.Rate, samples), group, loop);

        public AudioChannel Channel(string name, AudioClip clip, AudioGroup group, bool loop)
        {
            AudioChannel channel = scene.CreateObject(name).AddComponent<AudioChannel>();
            channel.Name = name;
            channel.Clip = clip;
            channel.Group = group;
            channel.Loop = loop;
            return channel;
        }

        /// <summary>Lets <paramref name="seconds"/> pass, pumping the streams every few milliseconds.</summary>
        public void Wait(double seconds)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                Backend.PumpStreams();
                Thread.Sleep(5);
            }
        }

        public void Dispose() => Backend.Dispose();
    }
}
