using Rotorfront.Platform;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Listens to an enemy pool: each release ('R', a member switched on) and each growth ('G', a
/// member cloned from the template) with the frame it happened in. It puts an
/// <see cref="ActivationProbe"/> on every member and on the template, so every later clone is
/// heard too; a clone's first activation is the one inside the cloning call, its growth.
/// </summary>
public sealed class PoolWatch
{
    private readonly ActivationLog log = new();
    private readonly HashSet<SceneObject> before = new(ReferenceEqualityComparer.Instance);
    private readonly int skip;

    public PoolWatch(List<SceneObject> pool, SceneObject template)
    {
        foreach (SceneObject member in pool)
        {
            before.Add(member);
            member.AddComponent<ActivationProbe>().log = log;
        }

        template.AddComponent<ActivationProbe>().log = log;

        // A member that is active already hears its own activation as the probe is added.
        skip = log.Count;
    }

    public IReadOnlyList<(long Frame, char Kind)> Events
    {
        get
        {
            var events = new List<(long, char)>();
            var grown = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
            for (int i = skip; i < log.Count; i++)
            {
                ActivationLog.Entry e = log[i];
                bool growth = !before.Contains(e.Object) && grown.Add(e.Object);
                events.Add((e.Frame, growth ? 'G' : 'R'));
            }

            return events;
        }
    }

    /// <summary>The events as one text, for example "RGRGR".</summary>
    public string Pattern => string.Concat(Events.Select(e => e.Kind));

    /// <summary>Frames of the releases.</summary>
    public List<long> Releases => [.. Events.Where(e => e.Kind == 'R').Select(e => e.Frame)];
}
