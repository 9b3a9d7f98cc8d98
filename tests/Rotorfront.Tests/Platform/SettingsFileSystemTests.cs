/*
 * Checks how SettingsStore opens, saves and refuses to save, with FileSettingsStorage on a temp
 * folder where the file system itself matters, and with small in-memory storages where a failure
 * or delay must be exact. A test usually opens a store, changes a value, flushes, and then looks
 * at the disk or storage, the log lines and the store's own state. Saved values are read back
 * through a second store with its own log, so the check does not rest on what the first one holds
 * in memory. The constructor and Dispose give each test its own folder.
 */
using System.Diagnostics;
using System.Text;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Tests.Platform;

/// <summary>The settings file on a real disk: links, things in the way, copies, failed and slow writes.</summary>
public sealed class SettingsFileSystemTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorfront-fs-" + Guid.NewGuid().ToString("N"));

    public SettingsFileSystemTests()
    {
        Directory.CreateDirectory(folder);
    }

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ALinkedSettingsFileIsWrittenThroughToItsTargetAndStaysALink()
    {
        // The target gets a folder of its own, so that the listing at the end shows anything a
        // write leaves beside it.
        string realFolder = Path.Combine(folder, "real");
        Directory.CreateDirectory(realFolder);
        string target = Path.Combine(realFolder, "mine.json");
        File.WriteAllText(target, """{"version":1,"ints":{"armorLvl":3},"floats":{}}""");
        File.CreateSymbolicLink(FilePath, target);

        var store = new SettingsStore(new FileSettingsStorage(FilePath), new MemoryLog());
        // The default of 1 differs from the stored 3, so a 3 can only have come through the link.
        Assert.Equal(3, store.GetInt("armorLvl", 1));
        store.SetInt("armorLvl", 4);
        store.Flush();

        // A rename over the link itself would have left a plain file here, with LinkTarget null.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("\"armorLvl\": 4", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Equal(["mine.json"], Directory.GetFileSystemEntries(realFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void ADirectoryAtTheSettingsPathIsRefusedWithOneLineAndLeftAlone()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "keep me");
        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);

        // The refusal is settled on opening, before any value is set or flushed.
        Assert.False(store.CanSave);
        string line = Assert.Single(log.Lines);
        Assert.Contains("is a directory", line, StringComparison.Ordinal);
        store.SetInt("armorLvl", 4);
        store.Flush();
        Assert.False(store.Close());
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(FilePath, "inside.txt")));
        // Opening logged the first line; the set, the flush and the failed Close together add just
        // one more.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void ADeviceIsNotAFileAndAPipeAtTheSettingsPathIsNeverRenamedOver()
    {
        Assert.Equal(PathKind.Special, PathKinds.Of("/dev/null"));
        // The test assembly serves as a regular file that is sure to exist on disk.
        Assert.Equal(PathKind.File, PathKinds.Of(typeof(SettingsFileSystemTests).Assembly.Location));
        // Must run before mkfifo below, while nothing is yet at the settings path.
        Assert.Equal(PathKind.Missing, PathKinds.Of(FilePath));
        Assert.Equal(PathKind.Directory, PathKinds.Of(folder));

        using (var make = Process.Start(new ProcessStartInfo("mkfifo", FilePath) { UseShellExecute = false })!)
        {
            make.WaitForExit();
            Assert.Equal(0, make.ExitCode);
        }

        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);
        store.SetInt("armorLvl", 4);
        store.Flush();

        // A save that renamed a temporary over the pipe would have turned this into PathKind.File.
        Assert.Equal(PathKind.Special, PathKinds.Of(FilePath));
        Assert.Contains("device, pipe or socket", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.False(store.CanSave);
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeverWrittenOver()
    {
        var storage = new UnreadableStorage();
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log);
        store.SetFloat("coin", 50f);
        store.Flush();
        // Close returns false because the coin value never reached the storage.
        Assert.False(store.Close());

        // The storage counts each call to Write, so zero shows that neither Flush nor Close tried
        // one.
        Assert.Equal(0, storage.Writes);
        // The line joins the storage's Location, "memory", with the message of the exception Read
        // threw.
        Assert.Contains("could not read memory (Permission denied)", log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("not saved", log.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AStaleTemporaryDirectoryDoesNotBlockSaving()
    {
        // A directory at this name cannot be opened as a file, so the save succeeds only if the
        // write takes another temporary name.
        Directory.CreateDirectory(FilePath + ".tmp");
        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);
        store.SetInt("armorLvl", 2);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Empty(log.Lines);
        Assert.Equal(2, new SettingsStore(new FileSettingsStorage(FilePath), new MemoryLog()).GetInt("armorLvl", 1));
        // The directory is left in place: its name carries no process id that could show it to be
        // abandoned.
        Assert.True(Directory.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Temporaries beside the file: one left by a process that no longer runs is taken away (a link
    /// removed, never followed); one of a process that runs, or one whose name names no process,
    /// is never touched, and no write ever goes through any of them.
    /// </summary>
    [Theory]
    [InlineData("a file of a process that ended", true)]
    [InlineData("a link to another file, of a process that ended", true)]
    [InlineData("a link to nowhere, of a process that ended", true)]
    [InlineData("a file of an older version, of a process that ended", true)]
    [InlineData("a file of a process that runs", false)]
    [InlineData("a file of the shared name older versions used", false)]
    [InlineData("a link of the shared name older versions used", false)]
    public void OnlyTemporariesOfProcessesThatEndedAreTakenAwayAndNoneIsWrittenThrough(string stale, bool cleared)
    {
        File.WriteAllText(FilePath, """{"version":1,"ints":{"armorLvl":3},"floats":{}}""");
        string elsewhere = Path.Combine(folder, "elsewhere.txt");
        // Serves as the target of the link cases; a write that followed such a link would change
        // this text.
        File.WriteAllText(elsewhere, "keep me");
        using Process running = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        int ended = EndedProcessId();
        // The arms are tried in order, so both shared-name cases are caught before the default.
        // With an ended process id of 4242, the default gives settings.json.4242.1.tmp and the
        // older form settings.json.4242.tmp.
        string temp = stale switch
        {
            "a file of a process that runs" => $"{FilePath}.{running.Id}.1.tmp",
            "a file of an older version, of a process that ended" => $"{FilePath}.{ended}.tmp",
            _ when stale.Contains("shared name", StringComparison.Ordinal) => FilePath + ".tmp",
            _ => $"{FilePath}.{ended}.1.tmp",
        };
        // Must be tested before the shorter "a link", which this description also starts with;
        // otherwise the dangling link would point at elsewhere.txt.
        if (stale.StartsWith("a link to nowhere", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(temp, Path.Combine(folder, "nowhere.txt"));
        }
        else if (stale.StartsWith("a link", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(temp, elsewhere);
        }
        else
        {
            File.WriteAllText(temp, "half a write");
        }

        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);
        store.SetInt("armorLvl", 4);
        store.Flush();
        // Killed only after the store has opened and flushed, because its being alive is what
        // protects its temporary from removal.
        running.Kill();

        Assert.False(store.IsDirty);
        // Clearing a leftover, or passing one by, is done without a log line.
        Assert.Empty(log.Lines);
        // Had the save used a linked temporary and renamed it, the settings file would now be a
        // link.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(4, new SettingsStore(new FileSettingsStorage(FilePath), new MemoryLog()).GetInt("armorLvl", 1));
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // Writing through the dangling link would have created its target.
        Assert.False(File.Exists(Path.Combine(folder, "nowhere.txt")));
        // Path.Exists follows links and is false for a dangling one, so LinkTarget is asked as
        // well to see whether the link itself remains.
        bool stillThere = Path.Exists(temp) || new FileInfo(temp).LinkTarget is not null;
        Assert.Equal(!cleared, stillThere);
        // Only a plain file has content of its own to compare; reading a link would give the text
        // of its target.
        if (stillThere && new FileInfo(temp).LinkTarget is null)
        {
            Assert.Equal("half a write", File.ReadAllText(temp));
        }

        // The write's own temporary went with its rename.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder), e => e.EndsWith(".tmp", StringComparison.Ordinal) && e != temp);
    }

    /// <summary>
    /// A file a newer version wrote: its version and its members stay when this version saves, a
    /// copy of it as the newer version left it is kept beside before the first save, the log says
    /// so, and later starts keep that copy rather than adding others.
    /// </summary>
    [Fact]
    public void AFileANewerVersionWroteKeepsItsVersionAndACopyBeside()
    {
        // Holds a higher version, plus a "wingmen" section that must come through the saves
        // unchanged.
        const string newer = """{"version":2,"ints":{"armorLvl":3},"floats":{"coin":40},"wingmen":{"names":["a","b"]}}""";
        File.WriteAllText(FilePath, newer);
        // Three starts in a row: the first has to make the copy, the other two have to find it and
        // leave it alone.
        for (int start = 1; start <= 3; start++)
        {
            var log = new MemoryLog();
            var store = new SettingsStore(new FileSettingsStorage(FilePath), log);
            Assert.True(store.CanSave);
            // Each start reads what the one before saved: start 1 finds the file's own 40 and
            // stores 41, start 2 finds 41 and stores 42, start 3 finds 42.
            Assert.Equal(39f + start, store.GetFloat("coin", 0f));
            store.SetFloat("coin", 40f + start);
            Assert.True(store.Close());

            // The notice comes once on each start, not only on the one that makes the copy.
            string line = Assert.Single(log.Lines);
            Assert.Contains("newer version", line, StringComparison.Ordinal);
            Assert.Contains(FilePath + ".version-2", line, StringComparison.Ordinal);
            using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(FilePath));
            // The saved file still says 2; writing this version's own number would hide from later
            // starts that a newer version made it.
            Assert.Equal(2, written.RootElement.GetProperty("version").GetInt32());
            Assert.Equal("""{"names":["a","b"]}""", written.RootElement.GetProperty("wingmen").GetRawText());
            // Compared with the first text each time: by the third start the settings file has
            // changed, so a refreshed copy would differ.
            Assert.Equal(newer, File.ReadAllText(FilePath + ".version-2"));
        }

        // The full listing rules out further copies and leftover temporaries. It is sorted because
        // the file system promises no order.
        Assert.Equal(["settings.json", "settings.json.version-2"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void WhenNoCopyOfANewerFileCanBeKeptItIsLeftAsItIs()
    {
        const string newer = """{"version":3,"ints":{"armorLvl":3},"floats":{}}""";
        File.WriteAllText(FilePath, newer);
        Directory.CreateDirectory(FilePath + ".version-3.blocked");
        // The copy's name is taken by a link that leads to a directory, so no file can be written
        // there.
        File.CreateSymbolicLink(FilePath + ".version-3", FilePath + ".version-3.blocked");
        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);
        store.SetInt("armorLvl", 5);
        store.Flush();

        Assert.Equal(newer, File.ReadAllText(FilePath));
        // Without a copy, saving stays off for good, since a write would destroy the only example
        // of the newer file.
        Assert.False(store.CanSave);
        Assert.Contains("no copy of it could be kept", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>The id of a process that ran and has ended.</summary>
    private static int EndedProcessId()
    {
        using Process done = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // The id may count as ended only after this wait; it is read before the using disposes the
        // process object.
        done.WaitForExit();
        return done.Id;
    }

    [Fact]
    public void OnlyTheNewestFewCopiesOfBadFilesAreKeptAndTheLogNamesTheNewOne()
    {
        // With 1 to 999 taken, the next copy is 1000, the first with four digits. As text
        // "corrupt-1000" sorts before "corrupt-996", so a cleanup that went by name would drop the
        // wrong files.
        for (int n = 1; n <= 999; n++)
        {
            File.WriteAllText($"{FilePath}.corrupt-{n}", "old");
        }

        // Broken twice: coin is a bare NaN and the outer closing brace is missing. armorLvl comes
        // before both and is still read.
        File.WriteAllText(FilePath, "{\"ints\":{\"armorLvl\":3,\"coin\":NaN}");
        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);

        Assert.Equal(3, store.GetInt("armorLvl", 1));
        Assert.Contains($"{FilePath}.corrupt-1000", Assert.Single(log.Lines), StringComparison.Ordinal);
        string[] copies = [.. Directory.GetFiles(folder, "settings.json.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
        Assert.Equal(FileSettingsStorage.CopiesKept, copies.Length);
        Assert.Equal("{\"ints\":{\"armorLvl\":3,\"coin\":NaN}", File.ReadAllText($"{FilePath}.corrupt-1000"));
        // 996 can survive beside 1000 only if the newest five, 996 to 1000, are kept.
        Assert.Contains("settings.json.corrupt-996", copies);
    }

    [Fact]
    public void WhenNoCopyCanBeKeptTheBadFileIsLeftAsItIsAndTheCauseIsNamed()
    {
        byte[] bad = Encoding.UTF8.GetBytes("{\"ints\":{\"armorLvl\":3,");
        var storage = new NoCopyStorage(bad);
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log);
        store.SetInt("armorLvl", 5);
        store.Flush();

        // The unreadable bytes exist nowhere else, so the store must not write over them, even
        // with a change waiting.
        Assert.Equal(0, storage.Writes);
        Assert.Contains("No space left on device", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedWriteKeepsTheChangesAndIsTriedAgainUntilItLands()
    {
        // Three failures use up the first three flushes and the fourth lands. The second flush has
        // no new change, which shows that a failed one stays pending by itself.
        var storage = new FlakyStorage(failures: 3);
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log);
        store.SetFloat("coin", 10f);
        store.Flush();
        Assert.True(store.IsDirty);
        store.Flush();
        store.SetFloat("coin", 20f);
        store.Flush();
        Assert.True(store.IsDirty);
        // The storage has taken nothing yet, neither the 10 nor the 20.
        Assert.Null(storage.Data);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(20f, new SettingsStore(new MemorySettingsStorage(storage.Data), new MemoryLog()).GetFloat("coin", 0f));
        // Four attempts give two lines: the first failure is logged, the repeats are silent, and
        // the success after them is logged.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("disk full", log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("written again", log.Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void InTheBackgroundTheFrameNeverWaitsForTheDiskChangesCoalesceAndExitWaitsForTheLastWrite()
    {
        var storage = new GatedStorage();
        var store = new SettingsStore(storage, new MemoryLog(), writeInBackground: true);
        store.SetInt("armorLvl", 1);
        store.Flush();
        // The first write must be under way before the loop, or its value could be merged with
        // later ones and the count of two would not hold. The time limit turns a writer that never
        // starts into a failure instead of a hang.
        Assert.True(storage.WriteStarted.Wait(TimeSpan.FromSeconds(30)));

        // The disk is stuck on the first write; the frames go on handing over changes.
        for (int level = 2; level <= 50; level++)
        {
            store.SetInt("armorLvl", level);
            store.Flush();
        }

        // The gate is still shut, so nothing has reached the storage.
        Assert.True(store.IsDirty);
        // The event stays set, so the second write passes through without another signal.
        storage.Open.Set();
        Assert.True(store.Close());

        Assert.False(store.IsDirty);
        Assert.Equal(50, new SettingsStore(new MemorySettingsStorage(storage.Data), new MemoryLog()).GetInt("armorLvl", 0));
        // Of fifty flushes, the first write carries level 1 and the second carries level 50;
        // levels 2 to 49 were replaced while the disk was stuck.
        Assert.Equal(2, storage.Writes);
    }

    [Fact]
    public void TheBackgroundWriterRetriesAFailedWriteAndExitStillSavesTheLastChange()
    {
        var storage = new FlakyStorage(failures: 2);
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log, writeInBackground: true);
        store.SetFloat("coin", 7f);
        store.Flush();

        // Two attempts fail and the third lands, so Close can return true only if the retries go
        // on until the data is stored.
        Assert.True(store.Close());
        Assert.Equal(7f, new SettingsStore(new MemorySettingsStorage(storage.Data), new MemoryLog()).GetFloat("coin", 0f));
        // Only the presence of the failure is checked, not the number of lines.
        Assert.Contains(log.Lines, l => l.Contains("disk full", StringComparison.Ordinal));
    }

    private sealed class UnreadableStorage : ISettingsStorage
    {
        public int Writes { get; private set; }

        public string Location => "memory";

        /// <summary>
        /// Throws instead of returning null, because null would mean that there is no file yet and
        /// saving may go ahead.
        /// </summary>
        public byte[]? Read() => throw new UnauthorizedAccessException("Permission denied");

        public void Write(byte[] data) => Writes++;

        public string KeepCorruptCopy(byte[] data) => "copy";
    }

    /// <summary>
    /// Gives back broken content but fails when asked to keep a copy of it, as a full disk would.
    /// </summary>
    private sealed class NoCopyStorage(byte[] data) : ISettingsStorage
    {
        public int Writes { get; private set; }

        public string Location => "memory";

        public byte[]? Read() => data;

        public void Write(byte[] bytes) => Writes++;

        public string KeepCorruptCopy(byte[] bytes) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// Fails the given number of writes, then accepts each later one; Data stays null until the
    /// first success.
    /// </summary>
    private sealed class FlakyStorage(int failures) : ISettingsStorage
    {
        private int left = failures;

        public byte[]? Data { get; private set; }

        public string Location => "memory";

        public byte[]? Read() => null;

        public void Write(byte[] bytes)
        {
            // Decrement returns the new value: starting from 3, the calls see 2, 1 and 0 and
            // throw, and the fourth sees -1 and stores. It is atomic because the store's
            // background writer may be the caller.
            if (Interlocked.Decrement(ref left) >= 0)
            {
                throw new IOException("disk full");
            }

            Data = bytes;
        }

        public string KeepCorruptCopy(byte[] bytes) => "copy";
    }

    /// <summary>
    /// Holds each write until the test opens the gate, so that a stuck disk can be played without
    /// timing guesses.
    /// </summary>
    private sealed class GatedStorage : ISettingsStorage
    {
        private int writes;

        public ManualResetEventSlim WriteStarted { get; } = new();

        public ManualResetEventSlim Open { get; } = new();

        public byte[]? Data { get; private set; }

        /// <summary>
        /// Counts finished writes. It is read on the test's thread while the background writer does
        /// the adding.
        /// </summary>
        public int Writes => Volatile.Read(ref writes);

        public string Location => "memory";

        public byte[]? Read() => null;

        public void Write(byte[] bytes)
        {
            // Signalled before the wait; the other way round, the test would wait for this signal
            // while the write waited for the test.
            WriteStarted.Set();
            Open.Wait();
            Data = bytes;
            Interlocked.Increment(ref writes);
        }

        public string KeepCorruptCopy(byte[] bytes) => "copy";
    }
}
