using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rotorfront.Assets.Type;
using Rotorfront.Desktop;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using EngineTexture = Rotorfront.Platform.Drawing.Texture;

namespace Rotorfront.Bench.Window;

/// <summary>
/// The home screen in one window, drawn in turns by the game's renderer (A) and by raw Raylib-cs
/// (B) drawing the same sprites and labels: every sprite (and plain rectangle) straight to the window from
/// a texture uploaded at its painted size, every label as one quad a letter for each pass the game draws
/// it in (shadow, outline, letter), where the typeface places its letters. Frames go A B B A so both see
/// the same load; each frame is timed from the start of drawing to the end of the buffer swap.
/// </summary>
internal static unsafe class RenderProbe
{
    private const int Frames = 2_000;

    public static void Run(int runs)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "render probe");
        Raylib.SetTargetFPS(0);
        GameFactory.PrepareAssets();
        var scene = new Scene(new SceneServices
        {
            Seed = 7,
            Log = new MemoryLog(),
            SettingsStorage = new MemorySettingsStorage(),
            Audio = new HeadlessAudioBackend(),
            Advertising = new RecordingAdvertising(),
            Application = new HostApplication(),
        });
        GameFactory.Build(scene);
        scene.Start();
        var renderer = new RaylibRenderer();
        Rotorfront.SceneBuilding.GameAssets assets = GameFactory.Built!;
        assets.StartBackground();
        assets.Ready.GetAwaiter().GetResult();
        renderer.Preload(assets.UploadedAhead);
        var raw = new RawDrawing();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Settle: the home screen's fade is over, every texture is up, every caption made.
        for (int i = 0; i < 240; i++)
        {
            scene.Step(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Build(scene, box);
            renderer.Draw();
            Raylib.EndDrawing();
            renderer.UploadAhead(1000);
            raw.Draw(scene, box);
        }

        Console.WriteLine($"home screen draw, {runs} runs of {Frames} frames A B B A in one {box.Width}x{box.Height} window (A the game's renderer, B raw Raylib-cs)");
        var ratios = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            var a = new List<double>();
            var b = new List<double>();
            for (int i = 0; i < Frames; i++)
            {
                scene.Step(1f / 60f);
                bool ours = (i % 4) is 0 or 3;
                long start = Stopwatch.GetTimestamp();
                if (ours)
                {
                    Raylib.BeginDrawing();
                    renderer.Build(scene, box);
                    renderer.Draw();
                    Raylib.EndDrawing();
                }
                else
                {
                    raw.Draw(scene, box);
                }

                (ours ? a : b).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            double meanA = a.Average();
            double meanB = b.Average();
            ratios.Add(meanA / meanB);
            Console.WriteLine($"  run {run + 1}: game mean {meanA:F3} ms, raw mean {meanB:F3} ms ({raw.Sprites} sprites, {raw.Labels} labels in the last), ratio {meanA / meanB:F2}");
        }

        renderer.Dispose();
        Raylib.CloseWindow();
        ratios.Sort();
        Console.WriteLine($"  ratio: min {ratios[0]:F2}, median {ratios[ratios.Count / 2]:F2}");
    }

    /// <summary>The same sprites and labels as the game shows, drawn as a plain Raylib-cs program would.</summary>
    private sealed class RawDrawing
    {
        private readonly WorldDrawList world = new();
        private readonly UiDrawList ui = new();
        private readonly Dictionary<EngineTexture, Texture2D> uploaded = [];
        private float[] starts = new float[64];

        public int Sprites { get; private set; }

        public int Labels { get; private set; }

        public void Draw(Scene scene, Letterbox box)
        {
            world.Build(scene, box.Width, box.Height);
            ui.Build(scene, box.Width, box.Height);
            Sprites = 0;
            Labels = 0;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (ref readonly DrawCommand c in world.Commands)
            {
                var dest = new Rectangle(box.X + c.Center.X, box.Y + c.Center.Y, c.Size.X, c.Size.Y);
                if (c.Texture is null)
                {
                    Raylib.DrawRectanglePro(dest, c.Size * 0.5f, c.Rotation, c.Tint.ToRaylib());
                }
                else
                {
                    Raylib.DrawTexturePro(Upload(c.Texture), new Rectangle(c.SourceX, c.SourceY, c.SourceWidth, c.SourceHeight), dest, c.Size * 0.5f, c.Rotation, c.Tint.ToRaylib());
                }

                Sprites++;
            }

            foreach (ref readonly UiDrawCommand c in ui.Commands)
            {
                if (c.Kind == UiDrawKind.Text)
                {
                    // A quad a letter for each of the passes the game draws (shadow, outline, letter),
                    // at the places the typeface gives, from no texture at all.
                    ReadOnlySpan<char> text = c.Text.Span;
                    if (starts.Length < text.Length)
                    {
                        starts = new float[text.Length * 2];
                    }

                    Typeface.Place(text, c.FontSize, c.Spacing, starts);
                    int passes = 1 + (c.OutlineWidth > 0f ? 1 : 0) + (c.ShadowOffset > 0f ? 1 : 0);
                    for (int pass = 0; pass < passes; pass++)
                    {
                        for (int i = 0; i < text.Length; i++)
                        {
                            if (text[i] != ' ')
                            {
                                Raylib.DrawRectangleRec(new Rectangle(box.X + c.Rect.Min.X + starts[i], box.Y + c.Rect.Min.Y, c.FontSize * 0.6f, c.FontSize), c.Color.ToRaylib());
                            }
                        }
                    }

                    Labels++;
                }
                else if (c.Texture is null)
                {
                    Raylib.DrawRectangleRec(new Rectangle(box.X + c.Rect.Min.X, box.Y + c.Rect.Min.Y, c.Rect.Width, c.Rect.Height), c.Color.ToRaylib());
                    Sprites++;
                }
                else
                {
                    Texture2D texture = Upload(c.Texture);
                    Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), new Rectangle(box.X + c.Rect.Min.X, box.Y + c.Rect.Min.Y, c.Rect.Width, c.Rect.Height), Vector2.Zero, 0f, c.Color.ToRaylib());
                    Sprites++;
                }
            }

            Raylib.EndDrawing();
        }

        private Texture2D Upload(EngineTexture texture)
        {
            // A texture first seen during a timed frame would add its upload to the raw side's
            // time.
            if (!uploaded.TryGetValue(texture, out Texture2D gpu))
            {
                gpu = RaylibConvert.Upload(texture, texture.Repeat);
                uploaded[texture] = gpu;
            }

            return gpu;
        }
    }
}
