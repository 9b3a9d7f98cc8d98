/*
 * Checks where the log goes, how old runs are rotated out, and what happens when a folder cannot
 * be made. The location is worked out from passed-in values alone; the other tests use real files.
 */
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the random name keeps cases apart. Nothing is
    /// created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorfront-log-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The location cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("/xdg/state", true, "/xdg/state/rotorfront")]
    [InlineData("/xdg/state", false, "/xdg/state/rotorfront")]
    [InlineData(null, true, "/home/pat/.local/state/rotorfront")]
    [InlineData("", true, "/home/pat/.local/state/rotorfront")]
    [InlineData("relative/state", true, "/home/pat/.local/state/rotorfront")]
    [InlineData(null, false, "/appdata/local/rotorfront")]
    public void TheLogLivesInTheStateFolderOnLinuxAndTheLocalAppDataFolderElsewhere(string? xdgState, bool linux, string expected)
    {
        // Any other variable answers "/wrong", so reading one would show in the result. An empty
        // or relative XDG_STATE_HOME falls back to the home folder.
        string folder = LogLocation.Folder(name => name == "XDG_STATE_HOME" ? xdgState : "/wrong", linux, "/home/pat", "/appdata/local");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void EachRunStartsAFreshLogAndTheFolderKeepsOnlyTheLastFewRuns()
    {
        // Each log is closed before the next Open shifts the older runs up by one, so index 0 is
        // the newest.
        for (int run = 1; run <= 7; run++)
        {
            using RotatingLogFile log = RotatingLogFile.Open(folder, runs: 3);
            log.Write($"run {run}");
            log.Write("fjfj01");
        }

        Assert.Equal(["run 7", "fjfj01"], File.ReadAllLines(RotatingLogFile.RunPath(folder, 0)));
        Assert.Equal(["run 6", "fjfj01"], File.ReadAllLines(RotatingLogFile.RunPath(folder, 1)));
        Assert.Equal(["run 5", "fjfj01"], File.ReadAllLines(RotatingLogFile.RunPath(folder, 2)));
        Assert.Equal(3, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void ALineIsInTheFileAsSoonAsItIsWrittenSoACrashLosesNothing()
    {
        using RotatingLogFile log = RotatingLogFile.Open(Path.Combine(folder, "made", "on", "demand"));
        log.Write("Gameoverscene");

        // The log is still open for writing, so the reader must share write access. Nothing has
        // been disposed, so the line must already have been flushed.
        using var reader = new StreamReader(new FileStream(log.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("Gameoverscene", reader.ReadLine());
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedToTheCaller()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent folder is needed, so creating the folder beneath it
        // fails.
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        Assert.ThrowsAny<IOException>(() => RotatingLogFile.Open(Path.Combine(blocker, "logs")));
    }

    [Fact]
    public void AStartUpProfileFolderThatCannotBeMadeOnlyGoesWithoutTheProfile()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        Assert.Null(Record.Exception(() => StartupProfile.Start(Path.Combine(blocker, "profile"))));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}
