using System.Diagnostics;
using System.Runtime;
using Raylib_cs;
using Rotorfront.GameData;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Desktop;

/// <summary>
/// The game in a desktop window: opens the window and the sound device, builds the scene, then
/// runs it at a fixed 60 logic steps a second while drawing at the display's rate. Settings are
/// written on every way out.
/// </summary>
public sealed class DesktopHost
{
    public const float StepSeconds = 1f / 60f;

    // Time each frame may spend uploading art ahead of use, so no frame after the first stalls.
    private const double UploadBudgetMs = 4.0;

    private readonly DesktopOptions options;
    private readonly Action<Scene> build;
    private readonly StartupTiming timing;
    private readonly Func<RunLog> openLog;
    private readonly DesktopInputBridge bridge;
    private readonly DesktopInputState inputState = new();
    private readonly HostApplication application = new();
    private RunLog? runLog;
    private RaylibRenderer? renderer;
    private RaylibAudioBackend? sound;
    private bool audioOpen;
    private Scene? scene;
    private DrawPacer? pacer;
    private DisplayControl? display;

    // The game's assets until every picture is painted and every clip synthesised.
    private GameAssets? assetsInMaking;
    private bool windowOpen;
    private Rotorfront.Platform.Drawing.Texture? icon;
    private X11Watch? x11;
    private string? clicksUnheard;

    /// <summary>A host for the scene <paramref name="build"/> makes; the game's own scene when null.</summary>
    public DesktopHost(DesktopOptions options, Action<Scene>? build = null)
        : this(options, build, new StartupTiming(), () => RunLog.Open(toStdout: true))
    {
    }

    /// <summary>A host whose run's log <paramref name="openLog"/> opens, beside the window's opening, and the host closes last.</summary>
    internal DesktopHost(DesktopOptions options, Action<Scene>? build, StartupTiming timing, Func<RunLog> openLog)
    {
        this.openLog = openLog;
        this.options = options;
        this.build = build ?? BuildGame;
        this.timing = timing;
        bridge = new DesktopInputBridge(options.Mute);
    }

    /// <summary>The window lost the keyboard focus: sound is muted, and the next step releases every hold.</summary>
    public event Action? FocusLost
    {
        add => bridge.Events.FocusLost += value;
        remove => bridge.Events.FocusLost -= value;
    }

    /// <summary>The window has the keyboard focus again.</summary>
    public event Action? FocusRegained
    {
        add => bridge.Events.FocusRegained += value;
        remove => bridge.Events.FocusRegained -= value;
    }

    /// <summary>A gamepad slot got a pad.</summary>
    public event Action<int>? GamepadConnected
    {
        add => bridge.Events.GamepadConnected += value;
        remove => bridge.Events.GamepadConnected -= value;
    }

    /// <summary>A gamepad went away: the next step releases every hold.</summary>
    public event Action<int>? GamepadDisconnected
    {
        add => bridge.Events.GamepadDisconnected += value;
        remove => bridge.Events.GamepadDisconnected -= value;
    }

    /// <summary>The same events as one object, for handing to the game.</summary>
    public DesktopEvents Events => bridge.Events;

    /// <summary>
    /// True when the process ends with the run (the game's own executable): the sound device, the
    /// pictures, the X connection and the window are then left to the system, which takes them
    /// back with the process; the settings are written and closed, the game's sounds stopped and
    /// the log closed as always.
    /// </summary>
    public bool EndsProcess { get; init; }

    /// <summary>The running scene, once built.</summary>
    public Scene? Scene => scene;

    /// <summary>Ends the run as closing the window does, from any thread (a stop signal).</summary>
    public void RequestClose() => application.Quit();

    /// <summary>Runs until the player quits or the frame budget is spent; returns the exit code.</summary>
    public int Run()
    {
        try
        {
            // Raylib's own lines go to the run's log from its very first call.
            RaylibLog.Route();

            // The sound device is opened, the scene built and the pictures its first frame shows
            // painted while the window opens: opening it is mostly waiting on the display.
            Task sceneReady = Task.Factory.StartNew(PrepareScene, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            bool opened;
            try
            {
                opened = OpenWindow();
            }
            finally
            {
                // The scene is this thread's again before anything else touches it.
                Task.WaitAny(sceneReady);
            }

            // A window that could not open is the failure reported, once the scene's thread is done
            // (so that the log file is open for it); then any failure of that thread.
            if (!opened)
            {
                HostMessages.Error("could not open a window: the display refused it or has no OpenGL 3.3 support");
                return 1;
            }

            sceneReady.GetAwaiter().GetResult();

            // Built on the other thread, the scene becomes this thread's current one (its singletons
            // are found through it) before the first frame reads it.
            Scene.Current = scene;
            timing.Mark("waiting for the scene");

            SetUpDrawing();
            return Loop();
        }
        catch (Exception e)
        {
            HostMessages.Fatal(e);
            return 1;
        }
        finally
        {
            Shutdown();
        }
    }

    private bool OpenWindow()
    {
        // Hidden until the scene has said where the player left it (SetUpDrawing).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        timing.Mark("before the window");
        // GLFW names the window's class after the title it opens with: the plain name, the same on
        // every release (the version shows on the home screen and with --version).
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameVersion.Name);
        timing.Mark("window opened");

        // The second connection is made while the check's is still open: one made just after
        // another closed can be refused.
        if (Raylib.IsWindowReady())
        {
            x11 = X11Watch.Open(out string why);
            clicksUnheard = x11 is null ? why : null;
        }

        DisplayCheck.Release();
        windowOpen = Raylib.IsWindowReady();
        if (!windowOpen)
        {
            return false;
        }

        // Esc belongs to the game (back, pause); the window closes from its frame or a quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopCommandLine.MinWindowWidth, DesktopCommandLine.MinWindowHeight);

        // V-sync paces drawing; where it does not hold, the pacer caps drawing at the refresh rate.
        // Frame-counted runs go flat out.
        pacer = new DrawPacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        display = new DisplayControl(pacer, counted: options.Frames is not null);
        Raylib.SetTargetFPS(0);
        RaylibLog.Settle();
        timing.Mark("window set up");
        return true;
    }

    private void OpenAudio()
    {
        if (!options.Mute)
        {
            if (!HostMessages.Debug)
            {
                AlsaMessages.Silence();
            }

            // A machine without a sound device is told so once, in the log (BuildScene); raylib's
            // own lines about the failed probe go there too, not to the terminal.
            RaylibLog.Lines.Quiet = true;
            Raylib.InitAudioDevice();
            RaylibLog.Lines.Quiet = false;
            audioOpen = true;
        }
    }

    /// <summary>The game's own scene; its assets are planned here, and painted from its first frame on.</summary>
    private static void BuildGame(Scene scene)
    {
        GameFactory.PrepareAssets();
        GameFactory.Build(scene);
    }

    private IDiagnosticLog DiagnosticLog => runLog!.Log;

    // The first frame's pictures are started as soon as the scene is built; the icon is needed
    // only once the window is open.
    private void PrepareScene()
    {
        // Raylib's sound half shares nothing with its window half but the log, which takes lines
        // from any thread.
        timing.Aside("sound device", OpenAudio);
        timing.Aside("log and scene", () =>
        {
            runLog = openLog();
            RaylibLog.Lines.Attach(runLog.Log);
            BuildScene();
        });
        timing.Aside("first frame's art started", WarmFirstFrame);
        timing.Aside("icon", () => icon = WindowIcon.Paint());
    }

    private void BuildScene()
    {
        IAudioBackend audio;
        if (audioOpen && Raylib.IsAudioDeviceReady())
        {
            sound = new RaylibAudioBackend(DiagnosticLog) { LogSounds = options.LogSounds };
            audio = sound;
        }
        else
        {
            if (audioOpen)
            {
                DiagnosticLog.Write("no audio device; running silent");
            }

            // Tracks what would be sounding, so game logic that waits on a sound still runs.
            audio = new HeadlessAudioBackend();
        }

        scene = new Scene(new SceneServices
        {
            Seed = options.Seed ?? (ulong)Stopwatch.GetTimestamp(),
            Log = DiagnosticLog,
            SettingsStorage = options.KeepSettingsInMemory ? new MemorySettingsStorage() : new FileSettingsStorage(options.SettingsPath),
            WriteSettingsInBackground = true,
            Audio = audio,
            Advertising = new RecordingAdvertising(),
            Application = application,
        });
        scene.Audio.Mix.Muted = options.Mute;
        build(scene);
        scene.Start();
        GameWindowRules.Attach(bridge.Events, scene);
        assetsInMaking = GameFactory.Built;
        if (sound is null)
        {
            // Nothing will ever be heard: the sounds are timed by their lengths alone.
            assetsInMaking?.KeepSoundLengthsOnly();
        }
    }

    /// <summary>Starts painting, in the background, the pictures the first frame will draw.</summary>
    private void WarmFirstFrame()
    {
        renderer = new RaylibRenderer { PaintMissingTextures = assetsInMaking is not null };
        if (assetsInMaking is null)
        {
            return;
        }

        Letterbox box = Letterbox.Fit(options.WindowWidth, options.WindowHeight);
        renderer.WarmFirstFrame(scene!, (int)MathF.Round(box.Width), (int)MathF.Round(box.Height), assetsInMaking);
    }

    private void SetUpDrawing()
    {
        if (clicksUnheard is not null)
        {
            DiagnosticLog.Write($"quick clicks: not heard ({clicksUnheard}); a press and release within one frame is lost");
        }

        RaylibConvert.SetWindowIcon(icon!);
        ApplyDisplayMode(scene!);
        display!.Apply(scene!.Settings);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        timing.Mark("icon and display mode set");
    }

    /// <summary>
    /// The display the player chose last time, unless this run asked for one; an explicit choice
    /// on the command line is remembered like F11. A window comes back at its last place and size
    /// unless the command line gave a size.
    /// </summary>
    private void ApplyDisplayMode(Scene running)
    {
        if (options.Fullscreen || options.Windowed)
        {
            PlayerPreferences.SetFullscreen(running.Settings, options.Fullscreen);
        }

        if (!options.Windowed && options.Frames is null)
        {
            display!.Restore(running.Settings);
        }
    }

    private int Loop()
    {
        Scene running = scene!;
        RaylibRenderer draw = renderer!;
        var clock = new FixedStepClock(StepSeconds);
        bool counted = options.Frames is not null;
        int frames = 0;
        var redraw = new RedrawRule(hearsExposure: x11 is { Watching: true });
        long last = Stopwatch.GetTimestamp();
        long started = last;
        while (!Raylib.WindowShouldClose() && !application.QuitRequested)
        {
            long now = Stopwatch.GetTimestamp();
            double elapsed = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (!counted && frames > 1 && pacer!.FramePresented(elapsed))
            {
                display!.PacerCapped();
            }

            long hostBytes = GC.GetAllocatedBytesForCurrentThread();
            RaylibInputReader.Read(inputState, x11);

            // Frame-counted runs step once a frame and draw each step as it is; so does the
            // background (no focus, or minimised), where frames come slower and few are drawn.
            bool background = !inputState.Focused && !counted;
            int steps = counted ? 1 : clock.Advance(elapsed);
            float share = counted || background ? 1f : clock.Share;
            var screenBox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (bridge.Feed(running, inputState, screenBox))
            {
                display!.Toggle(running.Settings);
            }

            // The display page and F11 write the store; the window follows it.
            display!.Apply(running.Settings);

            hostBytes = GC.GetAllocatedBytesForCurrentThread() - hostBytes;
            for (int i = 0; i < steps && !application.QuitRequested; i++)
            {
                if (i > 0 && i == steps - 1 && !background)
                {
                    draw.BeforeLastStep(running, screenBox);
                }

                running.Step(StepSeconds);
            }

            if (frames == 0)
            {
                timing.Mark("first logic step");
            }

            long drawBytes = GC.GetAllocatedBytesForCurrentThread();
            sound?.PumpStreams();
            frames++;
            bool done = (counted && frames >= options.Frames) || (options.Seconds is { } limit && Stopwatch.GetElapsedTime(started).TotalSeconds >= limit);
            bool shot = options.ShotsFolder is not null && frames % options.ShotEvery == 0;
            bool saved = true;

            // Frame-counted runs draw every frame; others skip a frame that shows nothing new. In
            // the background the lists are built only when a frame may be drawn, or a screenshot is
            // due (it is drawn whatever the pace, and must show this frame, not the last one drawn).
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            bool changed = (!background || shot || redraw.MayDraw(seconds)) && draw.Build(running, screenBox, steps, share);
            bool exposed = x11?.TakeExposed() ?? false;
            if (redraw.Draw(changed, exposed, counted || shot, background, seconds))
            {
                Raylib.BeginDrawing();
                draw.Draw();
                if (frames == 1)
                {
                    timing.Mark("first draw");
                }

                if (done && options.ScreenshotPath is not null)
                {
                    saved = SaveScreenshot(options.ScreenshotPath);
                }

                if (shot)
                {
                    saved &= SaveScreenshot(Path.Combine(options.ShotsFolder!, $"shot-{frames:D5}.png"));
                }

                Raylib.EndDrawing();
                if (frames == 1)
                {
                    timing.FirstFrameShown();
                }

                if (background)
                {
                    WaitOutFrame(now, background);
                }
            }
            else
            {
                // The window goes on showing the last frame; input is read and the frame's time waited out.
                Raylib.PollInputEvents();
                WaitOutFrame(now, background);
            }

            hostBytes += GC.GetAllocatedBytesForCurrentThread() - drawBytes;

            // Once the sounds are made, what making them left behind is handed back to the system
            // (and art painted at once, if any, goes up a little each frame).
            bool settled = false;
            if (assetsInMaking is { Ready.IsCompleted: true } made)
            {
                assetsInMaking = null;
                made.Ready.GetAwaiter().GetResult();
                DiagnosticLog.Write(made.Report);
                draw.Preload(made.UploadedAhead);
                settled = true;
            }

            // The pictures the game expects (a screen change under way) are painted beside this
            // thread and go up a little each frame; once all are up, the dropped pixels are handed
            // back. Pictures no frame has drawn for a while go, and their memory with them.
            if (running.Pictures.Take() is { } expected)
            {
                draw.Expect(expected);
            }

            if ((frames > 1 && draw.UploadAhead(UploadBudgetMs)) | draw.ReleaseUnused() | settled)
            {
                ReturnDroppedPixels();
            }

            timing.FramePresented(Stopwatch.GetElapsedTime(now).TotalMilliseconds, hostBytes);
            if (done)
            {
                return saved ? 0 : 1;
            }

            // With the first frame on screen, the art and sounds it did not need are made in the background.
            assetsInMaking?.StartBackground();
        }

        if (options.ScreenshotPath is not null)
        {
            HostMessages.Error($"stopped after {frames} of {options.Frames} frames (window closed or the game quit); no screenshot was saved");
            return 1;
        }

        return 0;
    }

    // Sleeps until one refresh period (in the background, the slower period) has passed since the
    // frame began, as a drawn frame would wait.
    private void WaitOutFrame(long frameStart, bool background)
    {
        double left = RedrawRule.FrameSeconds(background, pacer!.Cap) - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0.001)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private static void ReturnDroppedPixels()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        FreedMemory.Return();
    }

    private static bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Everything drawn so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            HostMessages.Error($"could not save the screenshot to {full}");
        }

        return ok;
    }

    private void Shutdown()
    {
        try
        {
            if (scene is not null && windowOpen)
            {
                display?.Remember(scene.Settings);
            }

            scene?.Settings.Close();
        }
        catch (Exception e)
        {
            HostMessages.Fatal(e);
        }

        timing.Finish(renderer?.TextureBytes ?? 0);
        if (assetsInMaking is not null)
        {
            runLog?.Log.Write("assets: still being synthesised at exit");
        }

        // The game's own sounds stop here; a process that ends now leaves the device itself to
        // the system (the sound server drops a client that is gone): closing it took 6-7 ms, and
        // over a second in a run that ended just after it opened.
        sound?.Dispose();
        if (!EndsProcess)
        {
            if (audioOpen && Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }

            renderer?.Dispose();
            x11?.Dispose();
            if (windowOpen)
            {
                Raylib.CloseWindow();
            }
        }

        RaylibLog.Lines.Detach();
        runLog?.Dispose();
    }
}
