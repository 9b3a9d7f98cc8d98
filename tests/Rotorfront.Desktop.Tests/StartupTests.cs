/*
 * Launches the built game as a child process through the dotnet host and judges it from outside:
 * by its exit code, its two output streams and the files it leaves. The tests call Run, which
 * points the home, state and data folders into a temporary folder, applies the case's environment
 * changes, waits for the exit and returns the code with both texts. Tests that need a window carry
 * WindowFact or WindowTheory, which can skip them where no X display is found; the others have no
 * such gate.
 */
using System.Diagnostics;
using Rotorfront.Desktop.Tests.Support;
using Rotorfront.Hosting;

namespace Rotorfront.Desktop.Tests;

/// <summary>
/// The desktop build started as a player starts it, as a process of its own: what it answers to
/// its command line, without a display, and with one. Its settings and log live in a folder of the
/// test's own.
/// </summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a settings file or log found here
    /// cannot come from another case.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rotorfront-startup-").FullName;

    /// <summary>
    /// Recursive because a run can leave subfolders such as state/rotorfront. Run returns only
    /// after the child has exited, so the game itself no longer writes here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    public void TheVersionAndTheHelpArePrintedWithoutADisplay(string option)
    {
        (int code, string output, string errors) = Run(display: false, option);
        Assert.Equal(0, code);
        Assert.Equal(string.Empty, errors);
        if (option == "--version")
        {
            Assert.Equal(GameVersion.Title, output.Trim());
        }
        else
        {
            Assert.Contains("--settings", output, StringComparison.Ordinal);
            Assert.Contains("--screenshot", output, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--nonsense")]
    [InlineData("--screenshot", "shot.png")]
    public void ABadCommandLineIsOneLineOnStandardErrorAndExitCodeTwo(params string[] args)
    {
        (int code, string output, string errors) = Run(display: true, args);
        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        // Dropping empty entries removes the piece after the final newline, so "rotorfront: error:
        // x\n" counts as one line, while a stack trace below it would fail Single.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("rotorfront: error: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsWithOneWritingNoSettings()
    {
        string settings = Path.Combine(folder, "settings.json");
        (int code, string output, string errors) = Run(display: false, "--settings", settings);
        Assert.Equal(1, code);
        Assert.Equal(string.Empty, output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("rotorfront: error: no display", line, StringComparison.Ordinal);
        // The path was given to the game explicitly, so a settings file written before the display
        // check would show up here.
        Assert.False(File.Exists(settings));
    }

    [WindowFact]
    public void WithADisplayTheGameOpensItsWindowSavesTheFrameAskedForAndExitsWithZero()
    {
        string shot = Path.Combine(folder, "home.png");
        string settings = Path.Combine(folder, "settings.json");
        (int code, _, string errors) = Run(display: true, "--mute", "--settings", settings, "--screenshot", shot, "--frames", "20");
        // Assert.True rather than Equal, so that a failure also shows what the game wrote to
        // standard error.
        Assert.True(code == 0, $"exit code {code}: {errors}");
        byte[] png = File.ReadAllBytes(shot);

        // A PNG of the window's 1280 × 720 pixels (width and height in its header).
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // A PNG has an 8-byte signature, then the header chunk's length and type (4 bytes each),
        // so the width starts at byte 16 and the height at 20, both big-endian. 1280 is stored as
        // 0, 0, 5, 0: 5 << 8.
        Assert.Equal(1280, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        Assert.Equal(720, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
        Assert.True(File.Exists(settings), "the settings were written at the end of the run");
        // The state part of this path comes from the XDG_STATE_HOME that Run sets.
        Assert.True(File.Exists(Path.Combine(folder, "state", "rotorfront", "rotorfront.log")), "the run's log");
    }

    /// <summary>
    /// One frame and four frames must both give a single line, so it is neither lost in a short run
    /// nor repeated per frame. "0" checks that merely setting the variable is not enough, and null
    /// removes it even if the test run inherited it.
    /// </summary>
    [WindowTheory]
    [InlineData("1", 1)]
    [InlineData("1", 4)]
    [InlineData("0", 4)]
    [InlineData(null, 4)]
    public void AskedForIt_TheGameSaysOnceThatItsFirstFrameIsOnScreen(string? asked, int frames)
    {
        string settings = Path.Combine(folder, "settings.json");
        (int code, string output, string errors) = Run(
            display: true,
            new Dictionary<string, string?> { ["ROTORFRONT_FIRST_FRAME_LINE"] = asked },
            "--mute", "--settings", settings, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--log-stdout");
        Assert.True(code == 0, $"exit code {code}: {errors}");
        // The whole line must match: the log shares this stream, and a log line that merely
        // contains the words is not counted.
        int said = output.Split('\n').Count(line => line == "first frame");
        Assert.Equal(asked == "1" ? 1 : 0, said);
    }

    [WindowFact]
    public void TheProcessEndsAtOnceAfterTheRunYetEverythingItWroteIsWhole()
    {
        string settings = Path.Combine(folder, "settings.json");
        (int code, string output, string errors) = Run(
            display: true,
            new Dictionary<string, string?> { ["ROTORFRONT_TIMING"] = "1" },
            "--mute", "--settings", settings, "--frames", "12", "--log-stdout");
        Assert.True(code == 0, $"exit code {code}: {errors}");

        // The last thing the game prints, just before the process ends, reached the terminal.
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("timing: leaving Main", last, StringComparison.Ordinal);
        // Parse throws on truncated JSON, so a settings file cut short by the process ending fails
        // the test here.
        using var parsed = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(System.Text.Json.JsonValueKind.Object, parsed.RootElement.ValueKind);
    }

    private (int Code, string Output, string Errors) Run(bool display, params string[] args) => Run(display, new Dictionary<string, string?>(), args);

    private (int Code, string Output, string Errors) Run(bool display, Dictionary<string, string?> environment, params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Rotorfront.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Environment starts as a copy of the test process's own variables; these three replace
        // the user's folders. They are set before the case's entries, so a case can override them.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["HOME"] = folder;
        foreach ((string name, string? value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        // True leaves the inherited display variables as they are; it does not supply or check a
        // display. Removal comes last, so it also wins over the case's own entries.
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using Process process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties blocks on its
        // write, and WaitForExit would then never return.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
