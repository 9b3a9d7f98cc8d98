/*
 * Checks that the settings store answers a missing key with the caller's default, keeps ints and
 * floats across a reopen, writes only after a change, and sets unreadable data aside instead of
 * failing. Tests about the disk use FileSettingsStorage in a folder of their own, which Dispose
 * deletes; the others give the store an in-memory storage and look at its bytes or its write
 * count. A restart is played by flushing one store and building a second over the same file or
 * bytes. The last test swaps in a storage that keeps only counts, so that allocations can be
 * measured.
 */
using System.Text;
using Rotorfront.GameData;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each case gets its own GUID and cases
    /// cannot see one another's files. The folder is only named here, not created.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorfront-tests-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        // A test that never wrote leaves no folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFreshInstallAnswersEveryKeyWithTheDefaultItIsAskedWithAndWritesNothing()
    {
        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);
        // Ten named keys and four for each of six missions make 34, so the int defaults below run
        // from -7000 to -7033.
        string[] keys =
        [
            Const.FIRST_TIME_PLAY, Const.ARMOR_LEVEL, Const.PLAYER_GUN_LEVEL, Const.DRONES_LEVEL, Const.LAST_LEVEL,
            Const.BEST_SCORE, Const.COIN, Const.DIAMOND, Const.MUSIC, Const.SOUND,
            .. Enumerable.Range(1, 6).SelectMany(m => new[] { Keys.UnlockedLevel(m), Keys.KillBossMedal(m), Keys.RescueMedal(m), Keys.KillAllMedal(m) }),
        ];

        // Defaults no store could hold by chance, different for every key and type.
        for (int i = 0; i < keys.Length; i++)
        {
            Assert.False(store.HasKey(keys[i]), keys[i]);
            Assert.Equal(-7000 - i, store.GetInt(keys[i], -7000 - i));
            Assert.Equal(1234.5f + i, store.GetFloat(keys[i], 1234.5f + i));
        }

        // Being asked for a default must not count as a change, or the flush below would create
        // the file.
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.False(File.Exists(FilePath));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ValuesSurviveARestartWithTheirTypesAndUnknownKeysAreKept()
    {
        Directory.CreateDirectory(folder);
        // Written by hand so that the file holds a key no call here sets; the store has to carry
        // it through its own rewrite.
        File.WriteAllText(FilePath, """{"version":1,"ints":{"fromAnOlderBuild":7},"floats":{}}""");
        var first = new SettingsStore(new FileSettingsStorage(FilePath), new MemoryLog());
        first.SetInt("armorLvl", 4);
        first.SetFloat("coin", 12.5f);
        // The second store shares nothing with the first but the file, so whatever is not flushed
        // here is lost to it.
        first.Flush();

        var second = new SettingsStore(new FileSettingsStorage(FilePath), new MemoryLog());
        Assert.Equal(4, second.GetInt("armorLvl", 1));
        Assert.Equal(12.5f, second.GetFloat("coin", 0f));
        Assert.Equal(7, second.GetInt("fromAnOlderBuild", 0));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void OnlyAChangeMakesAWrite()
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, new MemoryLog());
        store.SetInt("a", 1);
        store.Flush();
        // The same value again leaves nothing to save, so the second flush must not raise the
        // count above 1.
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, storage.Writes);
    }

    /// <summary>
    /// The cases fail at different depths: cut-off or foreign text, a root that is not an object, a
    /// string or a fraction where an int belongs, 99999999999 above int's 2147483647, 1e400 beyond
    /// float's range, and an array in place of the ints object.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"coin\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"armorLvl\":\"ten\"}}")]
    [InlineData("{\"ints\":{\"armorLvl\":1.5}}")]
    [InlineData("{\"ints\":{\"armorLvl\":99999999999}}")]
    [InlineData("{\"floats\":{\"coin\":1e400}}")]
    [InlineData("{\"ints\":[]}")]
    public void AnUnreadableFileIsKeptBesideTheGameStartsFromDefaultsAndOneLineSaysSo(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        var log = new MemoryLog();
        var store = new SettingsStore(new FileSettingsStorage(FilePath), log);

        Assert.Equal(1, store.GetInt("armorLvl", 1));
        Assert.Single(log.Lines);
        Assert.Contains("unreadable", log.Lines[0], StringComparison.Ordinal);
        // The folder is new for each case, so the first copy kept gets the suffix 1, and it must
        // hold the text unchanged.
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt-1"));

        store.Flush();
        var reopened = new SettingsStore(new FileSettingsStorage(FilePath), new MemoryLog());
        Assert.Equal(1, reopened.GetInt("armorLvl", 1));
    }

    [Fact]
    public void InvalidUtf8IsHandledLikeAnyOtherCorruptFile()
    {
        // The byte 0xFF never occurs in valid UTF-8, so this input is already wrong as text,
        // before any JSON rule applies.
        var storage = new MemorySettingsStorage([0xFF, 0xFE, 0x7B, 0x00]);
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log);
        Assert.Equal(0, store.GetInt("x", 0));
        Assert.Single(storage.CorruptCopies);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ANonFiniteFloatIsRefusedSoTheFileStaysValid()
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, new MemoryLog());
        store.SetFloat("coin", float.PositiveInfinity);
        // This finite value gives the flush something to write, so there are bytes to reopen and
        // search.
        store.SetFloat("diamond", 3f);
        store.Flush();

        var reopened = new SettingsStore(new MemorySettingsStorage(storage.Data), new MemoryLog());
        Assert.False(reopened.HasKey("coin"));
        Assert.Equal(3f, reopened.GetFloat("diamond", 0f));
        Assert.Contains("\"diamond\"", Encoding.UTF8.GetString(storage.Data!), StringComparison.Ordinal);
    }

    /// <summary>Keys changed this session are written among those read at start, all in ordinal order, each once.</summary>
    [Fact]
    public void ChangedKeysAreWrittenInOrderAmongTheStoredOnesEachOnce()
    {
        // The stored ints are deliberately out of order. Of the keys set below, b, d and f fall
        // between and after them, while a replaces a stored value and must not appear twice.
        var storage = new MemorySettingsStorage(Encoding.UTF8.GetBytes("""{"version":1,"ints":{"c":3,"a":1,"e":5},"floats":{"y":2}}"""));
        var store = new SettingsStore(storage, new MemoryLog());
        store.SetInt("f", 6);
        store.SetInt("b", 2);
        store.SetInt("a", 10);
        store.SetInt("d", 4);
        store.SetFloat("x", 1f);
        store.SetFloat("z", 3f);
        store.Flush();

        using var written = System.Text.Json.JsonDocument.Parse(storage.Data);
        // Comparing the whole sequence of names and raw values catches a wrong order, a stale a:1
        // and a duplicate alike.
        Assert.Equal(["a:10", "b:2", "c:3", "d:4", "e:5", "f:6"], written.RootElement.GetProperty("ints").EnumerateObject().Select(p => $"{p.Name}:{p.Value.GetRawText()}"));
        Assert.Equal(["x", "y", "z"], written.RootElement.GetProperty("floats").EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Saving a change into a file of a couple of hundred thousand keys allocates a small share of
    /// the file: nothing the save leaves behind sets off collections that would stall the frames.
    /// </summary>
    [Fact]
    public void ASaveIntoALargeFileAllocatesASmallShareOfIt()
    {
        // With 200,000 keys the text comes to about 4 MB, which puts the limit of one fiftieth
        // near 80 KB per save.
        var text = new StringBuilder("{\"version\":1,\"ints\":{\"k0\":0");
        for (int i = 1; i < 200_000; i++)
        {
            text.Append(",\"kept.").Append(i).Append("\":").Append(i);
        }

        var storage = new CountingStorage(Encoding.UTF8.GetBytes(text.Append("},\"floats\":{}}").ToString()));
        var store = new SettingsStore(storage, new MemoryLog());
        store.SetInt("k0", 1);
        // This first save stays outside the measurement, so anything set up once and then reused
        // is not charged to the later ones.
        store.Flush();

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The values 2 to 11 each differ from the one before, so all ten flushes write; with the
        // save above that makes 11.
        for (int i = 2; i < 12; i++)
        {
            store.SetInt("k0", i);
            store.Flush();
        }

        long perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        Assert.Equal(11, storage.Writes);
        Assert.True(perSave < storage.LastLength / 50, $"a save allocated {perSave} bytes for a file of {storage.LastLength}");
    }

    /// <summary>A store that only counts what it is given.</summary>
    private sealed class CountingStorage(byte[] initial) : ISettingsStorage
    {
        public int Writes { get; private set; }

        public int LastLength { get; private set; }

        public string Location => "counted";

        public byte[]? Read() => initial;

        /// <summary>
        /// Forwards to the other overload, so a save counts once whichever one the store calls.
        /// </summary>
        public void Write(byte[] data) => Write(data.AsMemory());

        /// <summary>
        /// Keeps the length and not the data, because a copy made here would be counted as the
        /// store's allocation.
        /// </summary>
        public void Write(ReadOnlyMemory<byte> data)
        {
            Writes++;
            LastLength = data.Length;
        }

        public string KeepCorruptCopy(byte[] data) => "copy";
    }
}
