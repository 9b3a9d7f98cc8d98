using System.Text;
using Rotorfront.Platform;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// The log of one run, "rotorfront.log" in its folder. Opening it moves the earlier runs' logs one
/// place down ("rotorfront.log.1" is the run before, and so on) and drops the oldest, so the folder
/// keeps the last few runs. Every line reaches the file at once, so a crash loses nothing written.
/// </summary>
public sealed class RotatingLogFile : IDiagnosticLog, IDisposable
{
    public const string FileName = "rotorfront.log";

    /// <summary>This run and the four before it.</summary>
    public const int DefaultRuns = 5;

    private readonly StreamWriter writer;
    private bool failed;

    private RotatingLogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>The file this run writes.</summary>
    public string Path { get; }

    /// <summary>
    /// Rotates the logs in <paramref name="folder"/> (made when missing), keeping <paramref name="runs"/>
    /// files in all, and opens this run's. Throws an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be written.
    /// </summary>
    public static RotatingLogFile Open(string folder, int runs = DefaultRuns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        Directory.CreateDirectory(folder);
        string current = System.IO.Path.Combine(folder, FileName);
        Rotate(current, runs);
        var stream = new FileStream(current, FileMode.Create, FileAccess.Write, FileShare.Read);
        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        return new RotatingLogFile(current, writer);
    }

    /// <summary>The file that held the run <paramref name="back"/> runs ago (0 is this run).</summary>
    public static string RunPath(string folder, int back) =>
        System.IO.Path.Combine(folder, back == 0 ? FileName : $"{FileName}.{back}");

    /// <inheritdoc />
    public void Write(string line)
    {
        if (failed)
        {
            return;
        }

        try
        {
            // The scene may be built on another thread while the window opens.
            lock (writer)
            {
                writer.WriteLine(line);
            }
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the log just ends there.
            failed = true;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Nothing more to save.
        }
    }

    private static void Rotate(string current, int runs)
    {
        if (runs == 1)
        {
            return;
        }

        string folder = System.IO.Path.GetDirectoryName(current)!;
        File.Delete(RunPath(folder, runs - 1));
        for (int back = runs - 2; back >= 0; back--)
        {
            string from = RunPath(folder, back);
            if (File.Exists(from))
            {
                File.Move(from, RunPath(folder, back + 1), overwrite: true);
            }
        }
    }
}
