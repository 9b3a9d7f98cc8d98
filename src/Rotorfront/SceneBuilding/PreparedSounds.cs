using Rotorfront.Assets.Audio;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// Every clip synthesised on a background thread once first asked for, with each clip's length.
/// A host that plays no sound keeps only the lengths (<see cref="KeepLengthsOnly"/>): it times
/// sounds by them, and the samples, most of them music, would be held for nothing.
/// </summary>
internal sealed class PreparedSounds
{
    private readonly Lazy<Task<Made>> synthesis;
    private volatile bool lengthsOnly;

    public PreparedSounds()
    {
        synthesis = new Lazy<Task<Made>>(() => Task.Run(Synthesise), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Starts the synthesis if it has not started; completes once every clip is made.</summary>
    public Task Task => synthesis.Value;

    /// <summary>True once every clip is made (never waits, never starts the synthesis).</summary>
    public bool IsMade => synthesis.IsValueCreated && synthesis.Value.IsCompleted;

    /// <summary>True when only the lengths are kept, from now on or once made.</summary>
    public bool KeepsLengthsOnly => lengthsOnly;

    /// <summary>From now on only the clips' lengths are kept; samples already made are let go.</summary>
    public void KeepLengthsOnly()
    {
        lengthsOnly = true;
        if (synthesis.IsValueCreated)
        {
            // Already under way: what it made is let go as soon as it is done.
            synthesis.Value.ContinueWith(static made => made.Result.Library = null, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
    }

    /// <summary>The clip's samples, waited for (and started) if need be.</summary>
    public short[] Samples(string name) =>
        Wait().Library?.Get(name).Samples ?? throw new InvalidOperationException($"the samples of \"{name}\" were not kept: this host plays no sound");

    /// <summary>The clip's number of samples, waited for (and started) if need be.</summary>
    public int Length(string name) =>
        Wait().Lengths.TryGetValue(name, out int length) ? length : throw new KeyNotFoundException($"No sound clip named '{name}'");

    private Made Wait() => synthesis.Value.GetAwaiter().GetResult();

    private Made Synthesise()
    {
        SoundLibrary library = SoundLibrary.Synthesise();
        var lengths = library.All.ToDictionary(c => c.Name, c => c.Samples.Length, StringComparer.Ordinal);
        return new Made(lengths) { Library = lengthsOnly ? null : library };
    }

    private sealed class Made(Dictionary<string, int> lengths)
    {
        public Dictionary<string, int> Lengths { get; } = lengths;

        public SoundLibrary? Library { get; set; }
    }
}
