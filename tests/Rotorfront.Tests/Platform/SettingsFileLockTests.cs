/*
 * Pits SettingsFileLock against a real child process, so that refusal, release on death and links
 * are seen across process borders. The constructor makes a fresh temp folder for each test and
 * Dispose deletes it with all its contents. Hold returns only once the child has reported its
 * lock, so a Take that follows cannot run ahead of it. The last test leaves locking aside and
 * drives the second copy's notice through a headless host.
 */
using System.Diagnostics;
using Rotorfront.Hosting;
using Rotorfront.Platform.Settings;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Tests.Platform;

/// <summary>One writer per settings file: the lock beside it, held by another process, by none, or by one killed.</summary>
public sealed class SettingsFileLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorfront-lock-" + Guid.NewGuid().ToString("N"));

    public SettingsFileLockTests()
    {
        Directory.CreateDirectory(folder);
    }

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFileHeldByARunningProcessIsRefusedAndOnceThatProcessIsKilledItsLockFileBlocksNothing()
    {
        using Process holder = Hold(SettingsFileLock.PathFor(FilePath));

        // Disposed before the holder is killed, so the later Take meets only what the dead process
        // left behind.
        using (SettingsFileLock second = SettingsFileLock.Take(FilePath))
        {
            Assert.Equal(SettingsLockState.HeldElsewhere, second.State);
        }

        holder.Kill();
        // The kernel drops the lock when the process is really gone; without this wait the next
        // Take could still meet it.
        holder.WaitForExit();
        // The file outlives its holder, so the lock on it decides, not its presence.
        Assert.True(File.Exists(SettingsFileLock.PathFor(FilePath)));
        using SettingsFileLock after = SettingsFileLock.Take(FilePath);
        Assert.Equal(SettingsLockState.Taken, after.State);
    }

    [Fact]
    public void AnotherSettingsPathHasALockOfItsOwnAndALinkSharesItsTargetsLock()
    {
        string other = Path.Combine(folder, "other.json");
        string link = Path.Combine(folder, "link.json");
        File.WriteAllText(FilePath, "{}");
        File.CreateSymbolicLink(link, FilePath);
        using Process holder = Hold(SettingsFileLock.PathFor(FilePath));

        using SettingsFileLock otherLock = SettingsFileLock.Take(other);
        using SettingsFileLock linkLock = SettingsFileLock.Take(link);

        Assert.Equal(SettingsLockState.Taken, otherLock.State);
        Assert.Equal(SettingsLockState.HeldElsewhere, linkLock.State);
        // The link is resolved first: the lock is settings.json.lock, not link.json.lock.
        Assert.Equal(FilePath + ".lock", SettingsFileLock.PathFor(link));
        holder.Kill();
    }

    [Fact]
    public void WhereNoLockFileCanBeMadeTheStartIsNotBlockedAndTheCauseIsNamed()
    {
        string blocked = Path.Combine(folder, "blocked");
        // A plain file as parent folder makes creating the lock file fail whatever rights the user
        // has.
        File.WriteAllText(blocked, "a file where the folder should be");
        using SettingsFileLock taken = SettingsFileLock.Take(Path.Combine(blocked, "settings.json"));

        Assert.Equal(SettingsLockState.Unavailable, taken.State);
        Assert.False(string.IsNullOrEmpty(taken.Problem));
    }

    [Fact]
    public void TheSecondCopysNoticeNamesTheFileAndClosesOnAClickOrAKey()
    {
        foreach (Action<HeadlessHost> close in new Action<HeadlessHost>[] { h => h.Press("SecondCopyNotice"), h => h.Press("SecondCopyBack") })
        {
            // A new host for each way of closing, so the first quit request cannot satisfy the
            // second check.
            var host = new HeadlessHost(scene => SecondCopyScene.Build(scene, FilePath));
            host.Step();
            Assert.Equal(FilePath, host.Find("SecondCopySettings").GetComponent<Rotorfront.Platform.Ui.TextLabel>()!.Text);
            Assert.False(host.Application.QuitRequested);
            close(host);
            host.Step();
            Assert.True(host.Application.QuitRequested);
        }
    }

    /// <summary>Another process holding an advisory lock on <paramref name="path"/> (flock(2)), once it holds it.</summary>
    private static Process Hold(string path)
    {
        // LOCK_NB makes the child fail at once if the lock is taken; "held" is then never printed
        // and the ReadLine check below fails. The sleep bounds the child's life where a test does
        // not kill it.
        const string script = "import fcntl, sys, time\nf = open(sys.argv[1], 'a')\nfcntl.flock(f, fcntl.LOCK_EX | fcntl.LOCK_NB)\nprint('held', flush=True)\ntime.sleep(60)\n";
        var start = new ProcessStartInfo("python3", ["-c", script, path]) { UseShellExecute = false, RedirectStandardOutput = true };
        Process holder = Process.Start(start)!;
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        return holder;
    }
}
