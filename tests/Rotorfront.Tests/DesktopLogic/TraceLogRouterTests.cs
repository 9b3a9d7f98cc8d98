/*
 * Checks where raylib's trace lines go: into the attached log at each level, and to the terminal
 * only from warnings upwards. A StringWriter stands for the terminal and a MemoryLog for the log,
 * so both outputs can be read back after the writes.
 */
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Services;

namespace Rotorfront.Tests.DesktopLogic;

public sealed class TraceLogRouterTests
{
    /// <summary>
    /// An empty last value means that nothing is printed. Fatal keeps its own name in the log but
    /// is printed as an error.
    /// </summary>
    [Theory]
    [InlineData(TraceLevel.Debug, "raylib: DEBUG: gl ready", "")]
    [InlineData(TraceLevel.Info, "raylib: INFO: gl ready", "")]
    [InlineData(TraceLevel.Warning, "raylib: WARNING: gl ready", "rotorfront: warning: raylib: gl ready")]
    [InlineData(TraceLevel.Error, "raylib: ERROR: gl ready", "rotorfront: error: raylib: gl ready")]
    [InlineData(TraceLevel.Fatal, "raylib: FATAL: gl ready", "rotorfront: error: raylib: gl ready")]
    public void EachLineGoesToTheLogAtItsLevelAndOnlyWarningsAndWorseReachTheTerminal(TraceLevel level, string logged, string printed)
    {
        var terminal = new StringWriter();
        var router = new TraceLogRouter(terminal);
        var log = new MemoryLog();
        router.Attach(log);

        // The newline inside must become a space and the space at the end must go, so that one
        // message stays one line.
        router.Write(level, "gl\nready ");

        Assert.Equal([logged], log.Lines);
        Assert.Equal(printed, terminal.ToString().TrimEnd());
    }

    /// <summary>
    /// The first two lines are written with no log attached, so they must be held and come out
    /// ahead of "three" once it is.
    /// </summary>
    [Fact]
    public void LinesBeforeTheLogOpensAreWrittenIntoItOnceInOrder()
    {
        var router = new TraceLogRouter(new StringWriter());
        router.Write(TraceLevel.Info, "one");
        router.Write(TraceLevel.Warning, "two");
        var log = new MemoryLog();

        router.Attach(log);
        router.Write(TraceLevel.Info, "three");
        router.Attach(new MemoryLog());

        Assert.Equal(["raylib: INFO: one", "raylib: WARNING: two", "raylib: INFO: three"], log.Lines);
    }

    /// <summary>
    /// Quiet is lifted before the second write, so the log has both lines and the terminal only the
    /// error.
    /// </summary>
    [Fact]
    public void WhileQuietAWarningReachesTheLogButNotTheTerminal()
    {
        var terminal = new StringWriter();
        var router = new TraceLogRouter(terminal) { Quiet = true };
        var log = new MemoryLog();
        router.Attach(log);

        router.Write(TraceLevel.Warning, "AUDIO: Failed to initialize playback device");
        router.Quiet = false;
        router.Write(TraceLevel.Error, "SHADER: failed");

        Assert.Equal(2, log.Lines.Count);
        Assert.Equal("rotorfront: error: raylib: SHADER: failed", terminal.ToString().TrimEnd());
    }

    [Fact]
    public void QuietHoldsOnlyOnTheThreadThatProbesTheSoundDevice()
    {
        var terminal = new StringWriter();
        var router = new TraceLogRouter(terminal);
        var log = new MemoryLog();
        router.Attach(log);
        // Set on the test's own thread, which plays the part of the one that probes the sound
        // device.
        router.Quiet = true;

        // The window opens on another thread meanwhile: its warning still reaches the terminal.
        var window = new Thread(() => router.Write(TraceLevel.Warning, "GLFW: no monitor"));
        window.Start();
        // Waits until the other thread has written, so the order of the lines is fixed and the
        // terminal is read only when complete.
        window.Join();
        router.Write(TraceLevel.Warning, "AUDIO: Failed to initialize playback device");

        Assert.Equal(2, log.Lines.Count);
        Assert.Equal("rotorfront: warning: raylib: GLFW: no monitor", terminal.ToString().TrimEnd());
    }
}
