using System.Numerics;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Support;

/// <summary>The activations an <see cref="ActivationProbe"/> (and every clone of it) heard, in order.</summary>
public sealed class ActivationLog
{
    private readonly List<Entry> entries = [];

    public IReadOnlyList<Entry> Entries => entries;

    public int Count => entries.Count;

    public Entry this[int index] => entries[index];

    public Entry Last => entries[^1];

    public void Add(long frame, Vector3 position, SceneObject? parent, SceneObject obj) =>
        entries.Add(new Entry(frame, position, parent, obj));

    /// <summary>Activations heard in frames after <paramref name="frame"/>.</summary>
    public int CountAfter(long frame) => entries.Count(e => e.Frame > frame);

    public readonly record struct Entry(long Frame, Vector3 Position, SceneObject? Parent, SceneObject Object);
}
