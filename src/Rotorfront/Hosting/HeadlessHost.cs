using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting;

/// <summary>
/// Runs a scene without a window: a fixed frame time, a recording audio backend, in-memory (or
/// given) settings and a seeded random source. Steps frames, presses controls by name, holds and
/// releases the touch area, and captures the diagnostic log. Tests, benchmarks and tools use it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Builds a scene with <paramref name="build"/> and starts it.</summary>
    public HeadlessHost(Action<Scene> build, HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        Log = new MemoryLog(Options.ForwardLog);
        Audio = new HeadlessAudioBackend();
        Advertising = new RecordingAdvertising();
        Application = new HostApplication();
        Storage = Options.Settings ?? new MemorySettingsStorage();
        Scene = new Scene(new SceneServices
        {
            Seed = Options.Seed,
            Log = Log,
            SettingsStorage = Storage,
            WriteSettingsInBackground = Options.WriteSettingsInBackground,
            Audio = Audio,
            Advertising = Advertising,
            Application = Application,
        });
        build(Scene);
        Scene.Start();
    }

    /// <summary>The options.</summary>
    public HeadlessHostOptions Options { get; }

    /// <summary>The running scene.</summary>
    public Scene Scene { get; }

    /// <summary>Every diagnostic line.</summary>
    public MemoryLog Log { get; }

    /// <summary>Every play and stop.</summary>
    public HeadlessAudioBackend Audio { get; }

    /// <summary>Advert requests.</summary>
    public RecordingAdvertising Advertising { get; }

    /// <summary>Quit requests.</summary>
    public HostApplication Application { get; }

    /// <summary>The settings storage (hand it to a new host to "restart the game").</summary>
    public ISettingsStorage Storage { get; }

    /// <summary>Frames stepped.</summary>
    public long Frame => Scene.Time.FrameCount;

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        Scene.Current = Scene;
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Options.FrameTime);
        }
    }

    /// <summary>Steps as many frames as <paramref name="seconds"/> of unscaled time take.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Options.FrameTime));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame) and returns the
    /// frames stepped; throws when it still fails after <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        Scene.Current = Scene;
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            if (i < maxFrames)
            {
                Scene.Step(Options.FrameTime);
            }
        }

        throw new TimeoutException($"{what ?? "condition"} did not hold within {maxFrames} frames");
    }

    /// <summary>
    /// Clicks the first shown control on an object named <paramref name="name"/>, as a player would:
    /// only one that a click would reach (nothing covers it).
    /// </summary>
    public void Press(string name)
    {
        Scene.Current = Scene;
        Control control = FindControl(name)
            ?? throw new InvalidOperationException($"no shown control named '{name}'");
        control.Click();
    }

    /// <summary>True when a control named <paramref name="name"/> is shown and nothing covers it.</summary>
    public bool IsShown(string name) => FindControl(name) is not null;

    /// <summary>Starts holding the touch area (handled in the next frame's input step).</summary>
    public void HoldTouch() => Scene.Input.HoldDown(HoldSource.Script);

    /// <summary>Stops holding the touch area (handled in the next frame's input step).</summary>
    public void ReleaseTouch() => Scene.Input.HoldUp(HoldSource.Script);

    /// <summary>The first object named <paramref name="name"/>, active or not.</summary>
    public SceneObject Find(string name) =>
        Scene.FindByName(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>Plays recorded for a channel so far.</summary>
    public int PlayCount(string channel)
    {
        int n = 0;
        foreach (AudioEvent e in Audio.Events)
        {
            if (e.Kind == AudioEventKind.Play && e.Channel == channel)
            {
                n++;
            }
        }

        return n;
    }

    private Control? FindControl(string name) => Scene.Input.ReachableControlNamed(name);
}
