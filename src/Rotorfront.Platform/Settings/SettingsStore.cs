namespace Rotorfront.Platform.Settings;

/// <summary>
/// Named integers and floats, each read with the default its reader names. Changes are handed to
/// the writer at the end of the frame that made them (<see cref="Flush"/>) and waited for on exit
/// (<see cref="Close"/>). Nothing stored is lost by accident:
/// <list type="bullet">
/// <item>a value that cannot be read costs only that value; the original file is kept beside;</item>
/// <item>a file that cannot be read at all, or a path that is not a regular file, is never written
/// over: the game plays on in memory and one line says so;</item>
/// <item>a failed write keeps the changes and is tried again;</item>
/// <item>keys the game does not know are kept untouched, however deep they nest;</item>
/// <item>a file a newer version wrote is never made older: its version stays, and a copy of it stays beside.</item>
/// </list>
/// </summary>
public sealed class SettingsStore
{
    private const int ProblemsNamed = 3;

    private readonly SettingsContent stored;
    private readonly Dictionary<string, int> changedInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> changedFloats = new(StringComparer.Ordinal);
    private readonly ISettingsStorage storage;
    private readonly IDiagnosticLog log;
    private readonly SettingsWriter? writer;
    private long changes;
    private long handedOver;
    private string? loadProblem;

    /// <summary>
    /// Loads the store from <paramref name="storage"/>. With <paramref name="writeInBackground"/>
    /// the writes run on a thread of their own; otherwise each <see cref="Flush"/> writes at once.
    /// </summary>
    public SettingsStore(ISettingsStorage storage, IDiagnosticLog log, bool writeInBackground = false)
    {
        this.storage = storage;
        this.log = log;
        stored = Load(out bool writable);
        CanSave = writable;
        writer = writable ? new SettingsWriter(storage, writeInBackground) : null;
    }

    /// <summary>True when a change is not on disk yet (always, after a change, when the store cannot save).</summary>
    public bool IsDirty => changes > (writer?.WrittenVersion ?? 0);

    /// <summary>False when the file must not be written this session (it could not be read, or it is not a regular file).</summary>
    public bool CanSave { get; }

    /// <summary>
    /// Why progress cannot be saved right now (one of <see cref="SaveProblems"/>), or null while
    /// saves land: set when a write fails or the file cannot be used this session, cleared by the
    /// next write that lands. The game shows it on screen.
    /// </summary>
    public string? SaveProblem => writer is null ? loadProblem : writer.Problem;

    /// <summary>Where the store lives.</summary>
    public string Location => storage.Location;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent.</summary>
    public int GetInt(string key, int defaultValue)
    {
        return changedInts.TryGetValue(key, out int value) || stored.Ints.TryGetValue(key, out value) ? value : defaultValue;
    }

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        return changedFloats.TryGetValue(key, out float value) || stored.Floats.TryGetValue(key, out value) ? value : defaultValue;
    }

    /// <summary>True when an integer or float is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        return changedInts.ContainsKey(key) || changedFloats.ContainsKey(key) || stored.Ints.ContainsKey(key) || stored.Floats.ContainsKey(key);
    }

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value)
    {
        if (!HasInt(key, out int old) || old != value)
        {
            changedInts[key] = value;
            changes++;
        }
    }

    /// <summary>Stores a float; a value that is not finite is refused, so the file stays valid JSON.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Write($"settings: refused a non-finite value for \"{key}\"");
            return;
        }

        if (!HasFloat(key, out float old) || !old.Equals(value))
        {
            changedFloats[key] = value;
            changes++;
        }
    }

    /// <summary>
    /// Hands pending changes to the writer (end of a frame). In the background mode this never
    /// waits for the disk; inline, a write that failed before is tried again here.
    /// </summary>
    public void Flush()
    {
        if (writer is null)
        {
            return;
        }

        PassOnMessages();
        // Inline, a write that failed is tried again at every flush; the background writer retries by itself.
        if (changes != handedOver || (!writer.InBackground && IsDirty))
        {
            handedOver = changes;
            writer.Submit(Snapshot());
            PassOnMessages();
        }
    }

    /// <summary>Writes what is pending and waits for it (exit). Returns whether everything is on disk.</summary>
    public bool Close()
    {
        if (writer is null)
        {
            if (changes > 0)
            {
                log.Write($"settings: the changes of this session were not saved ({storage.Location} could not be used)");
            }

            return changes == 0;
        }

        Flush();
        bool written = writer.Close(changes);
        if (!written)
        {
            // The background writer gave up; one last try here, then say what is lost.
            writer.Submit(Snapshot());
            written = !IsDirty;
        }

        PassOnMessages();
        if (!written)
        {
            log.Write($"settings: the last changes could not be saved to {storage.Location}");
        }

        return written;
    }

    /// <summary>The store's content as the JSON bytes it would write.</summary>
    public byte[] Serialize() => SettingsFormat.Serialize(Snapshot());

    private bool HasInt(string key, out int value) => changedInts.TryGetValue(key, out value) || stored.Ints.TryGetValue(key, out value);

    private bool HasFloat(string key, out float value) => changedFloats.TryGetValue(key, out value) || stored.Floats.TryGetValue(key, out value);

    private SettingsSnapshot Snapshot() => new(changes, stored, [.. changedInts], [.. changedFloats]);

    private void PassOnMessages()
    {
        while (writer!.TryTakeMessage(out string line))
        {
            log.Write(line);
        }
    }

    /// <summary>
    /// A file a newer version wrote keeps its version and every member when this one saves (the
    /// format only grows), and a copy of it as the newer version left it stays beside.
    /// </summary>
    private bool KeptNewerCopy(byte[] data, int version)
    {
        string known = $"format {version}; this version of the game knows format {SettingsFormat.FormatVersion}";
        try
        {
            string copy = storage.KeepNewerCopy(data, version);
            log.Write($"settings: {storage.Location} was written by a newer version of the game ({known}); it is saved as format {version} with all it holds, and the file as that version left it is kept at {copy}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"settings: {storage.Location} was written by a newer version of the game ({known}) and no copy of it could be kept ({e.Message}); it is left as it is and this session plays on without saving");
            loadProblem = SaveProblems.Of(e);
            return false;
        }
    }

    private SettingsContent Load(out bool writable)
    {
        writable = false;
        byte[]? data;
        try
        {
            data = storage.Read();
        }
        catch (SettingsPathException e)
        {
            log.Write($"settings: {storage.Location} {e.Message}; it is left alone and this session plays on without saving");
            loadProblem = SaveProblems.Unusable;
            return new SettingsContent();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"settings: could not read {storage.Location} ({e.Message}); it is left as it is and this session plays on without saving");
            loadProblem = SaveProblems.Unreadable;
            return new SettingsContent();
        }

        if (data is null)
        {
            writable = true;
            return new SettingsContent();
        }

        SettingsReadResult read = SettingsFileParser.Parse(data);
        if (read.Content.Version > SettingsFormat.FormatVersion && !KeptNewerCopy(data, read.Content.Version))
        {
            return read.Content;
        }

        if (!read.LostSomething)
        {
            writable = true;
            return read.Content;
        }

        string what = string.Join("; ", read.Problems.Take(ProblemsNamed));
        if (read.Problems.Count > ProblemsNamed)
        {
            what += $"; {read.Problems.Count - ProblemsNamed} more";
        }

        int kept = read.Content.Ints.Count + read.Content.Floats.Count;
        try
        {
            string copy = storage.KeepCorruptCopy(data);
            log.Write($"settings: {storage.Location} has unreadable parts ({what}); kept the {kept} values that could be read, the original is at {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"settings: {storage.Location} has unreadable parts ({what}) and no copy could be kept ({e.Message}); it is left as it is and this session plays on without saving");
            loadProblem = SaveProblems.Of(e);
            return read.Content;
        }

        // The next flush writes a clean file over the bad one, now that it is kept beside.
        writable = true;
        changes = 1;
        return read.Content;
    }
}
