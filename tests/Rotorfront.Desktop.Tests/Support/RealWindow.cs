using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rotorfront.Desktop.Tests.Support;

/// <summary>
/// The real window (raylib, OpenGL) on a thread of its own, opened once for the whole test run:
/// raylib has one window per process, its OpenGL context belongs to the thread that opened it, and
/// an X server may refuse a connection made just after one was closed. Each test's drawing runs
/// on that thread, one test at a time (the collection below), the window resized to the test's size.
/// </summary>
internal static class RealWindow
{
    private static readonly System.Collections.Concurrent.BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> Owner = new(Open);

    public static T With<T>(int width, int height, Func<T> drawing)
    {
        if (Machine.WhyNoWindow() is { } why)
        {
            Assert.Fail(why);
        }

        _ = Owner.Value;
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                Resize(width, height);
                result = drawing();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }

        return result;
    }

    /// <summary>Draws one frame with <paramref name="draw"/> and reads back what reached the window.</summary>
    public static Frame DrawAndRead(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        Frame frame = Frame.Read();
        Raylib.EndDrawing();
        return frame;
    }

    private static Thread Open()
    {
        using var opened = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(640, 360, "Rotorfront desktop test");
            opened.Set();
            foreach (Action action in Work.GetConsumingEnumerable())
            {
                action();
            }
        })
        {
            IsBackground = true,
            Name = "real window",
        };
        thread.Start();
        opened.Wait();
        return thread;
    }

    private static void Resize(int width, int height)
    {
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Raylib.SetWindowSize(width, height);

            // The window manager answers in its own time: a few frames at most.
            for (int i = 0; i < 120 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); i++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
        }

        Assert.Equal(width, Raylib.GetRenderWidth());
        Assert.Equal(height, Raylib.GetRenderHeight());
    }
}

/// <summary>The pixels of one drawn frame, RGBA, top row first.</summary>
internal sealed class Frame(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public static unsafe Frame Read()
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new Frame(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>True when the pixel is within <paramref name="slack"/> of the colour on every channel.</summary>
    public bool Near(int x, int y, (byte R, byte G, byte B) colour, int slack = 6)
    {
        (byte r, byte g, byte b) = At(x, y);
        return Math.Abs(r - colour.R) <= slack && Math.Abs(g - colour.G) <= slack && Math.Abs(b - colour.B) <= slack;
    }

    /// <summary>Pixels of the rectangle that are not within slack of <paramref name="colour"/>.</summary>
    public int CountUnlike(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) colour, int slack = 24)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (!Near(x, y, colour, slack))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public string Describe(int x, int y) => $"({x},{y}) = {At(x, y)}";
}

/// <summary>The window tests share one window at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection
{
    public const string Name = "the real window and sound device";
}
