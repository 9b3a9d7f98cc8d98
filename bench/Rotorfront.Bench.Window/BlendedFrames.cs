using System.Globalization;
using System.Text;
using Raylib_cs;
using Rotorfront.Desktop;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Bench.Window;

/// <summary>
/// A run of consecutive frames of mission 1 as a display of <c>hertz</c> would show them, drawn by
/// the game's renderer in a real window: the game's clock is fed that display's frame time, each
/// frame is drawn between the last two steps and saved as a PNG, and each frame's places of a
/// backdrop tile and of the helicopter are printed, with how far each moved since the frame before.
/// </summary>
internal static class BlendedFrames
{
    public static int Run(string folder, double hertz, int count)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "blended frames");
        Raylib.SetTargetFPS(0);
        GameFactory.PrepareAssets();
        byte[] store = Encoding.UTF8.GetBytes("""{"version":1,"ints":{"firstTimeToPlay":0,"unlockedLvl1":1}}""");
        var scene = new Scene(new SceneServices
        {
            Seed = 7,
            Log = new MemoryLog(),
            SettingsStorage = new MemorySettingsStorage(store),
            Audio = new HeadlessAudioBackend(),
            Advertising = new RecordingAdvertising(),
            Application = new HostApplication(),
        });
        GameFactory.Build(scene);
        scene.Start();
        Scene.Current = scene;
        var renderer = new RaylibRenderer { PaintMissingTextures = true };
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        void Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                scene.Step(1f / 60f);
            }
        }

        // Into mission 1 through the menus, and the first touch held.
        Steps(120);
        foreach (string control in new[] { "StartButton", "Mission1", "PlayButton", "DoneButton" })
        {
            scene.FindByName(control)!.GetComponent<Control>()!.Click();
            Steps(150);
        }

        scene.Input.HoldDown(HoldSource.Script);
        Steps(30);
        scene.Input.HoldUp(HoldSource.Script);

        Directory.CreateDirectory(folder);
        var clock = new FixedStepClock(1.0 / 60.0);
        SpriteRenderer tile = scene.SpriteRenderers.First(s => s.SceneObject.ActiveInHierarchy && s.SceneObject.GetComponent<World.BackgroundMove>() is not null);
        SpriteRenderer helicopter = Player.PlayerController.Instance.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        float? lastTile = null;
        float? lastHeli = null;
        Console.WriteLine($"{count} frames at {hertz.ToString(CultureInfo.InvariantCulture)} Hz: frame, steps, share, backdrop tile x (moved), helicopter y (moved), in target pixels");
        for (int frame = 0; frame < count + 20; frame++)
        {
            int steps = clock.Advance(1.0 / hertz);
            for (int i = 0; i < steps; i++)
            {
                if (i > 0 && i == steps - 1)
                {
                    renderer.BeforeLastStep(scene, box);
                }

                scene.Step(1f / 60f);
            }

            renderer.Build(scene, box, steps, clock.Share);
            Raylib.BeginDrawing();
            renderer.Draw();
            if (frame >= 20)
            {
                Rlgl.DrawRenderBatchActive();
                Image image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(folder, $"frame-{frame - 20:D3}.png"));
                Raylib.UnloadImage(image);
                float tileX = renderer.PlaceOf(tile).X;
                float heliY = renderer.PlaceOf(helicopter).Y;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {frame - 20,3}  {steps}  {clock.Share:0.000}  {tileX,9:0.00} ({lastTile - tileX,6:0.00})  {heliY,8:0.00} ({heliY - lastHeli,6:0.00})"));
                lastTile = tileX;
                lastHeli = heliY;
            }

            Raylib.EndDrawing();
            renderer.UploadAhead(1000);
        }

        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
