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

    [SoundFact]
    public void LoopedMusicIsHeardWithoutAGapAtItsVolumeHalfAsLoudAtHalfAndSilentOnceStopped()
    {
        using Player player = Player.Open();
        AudioChannel music = player.Channel("music", Tone(1.0, 440, 0.5), AudioGroup.Music, loop: true);
        using Recording recording = Recording.Start();
        player.Wait(0.3);

        double played = Mark(recording);
        music.Play();
        player.Wait(1.6);
        double halved = Mark(recording);
        player.Backend.Mix.MusicVolume = 0.5f;
        player.Wait(1.6);
        double stopped = Mark(recording);
        music.Stop();
        player.Wait(0.8);
        recording.Stop();

        double onset = recording.Onset(0.02, played - 0.05) ?? double.NaN;
        Assert.InRange(onset - played, 0.0, 0.3);
        double full = recording.Level(played + 0.4, halved);
        double half = recording.Level(halved + 0.4, stopped);
        // The clip's own level is 0.35; the way to the sink (mono spread over two channels) may take
        // up to a few decibels of it.
        Assert.InRange(full, 0.35 * 0.5, 0.35 * 1.05);
        Assert.InRange(half / full, 0.4, 0.6);

        // The one-second clip loops: no quiet stretch from its onset to the stop.
        Assert.Equal(0, recording.LongestQuiet(onset + 0.1, stopped, 0.05));
        Assert.True(recording.Level(stopped + 0.3, stopped + 0.8) < 0.002, $"level {recording.Level(stopped + 0.3, stopped + 0.8):0.0000} after the stop");
        Assert.True(recording.Level(0, played) < 0.002, "silence before the play");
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

        private Player(RaylibAudioBackend backend)
        {
            Backend = backend;
            scene = new Scene(new SceneServices { Audio = backend });
        }

        public RaylibAudioBackend Backend { get; }

        public static Player Open()
        {
            Assert.True(Device.Value, "the sound device did not open on the sound server");
            return new Player(new RaylibAudioBackend(new MemoryLog()));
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
