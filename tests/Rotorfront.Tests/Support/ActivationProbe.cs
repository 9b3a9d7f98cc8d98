using Rotorfront.Platform;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Put on a template or an object, it writes down every activation into <see cref="log"/>: in
/// which frame, where the object stood and under which parent at that moment. Clones of a
/// template share the template's log, so one log hears every member of a pool.
/// </summary>
public sealed class ActivationProbe : Behaviour
{
    public ActivationLog log = new();

    /// <summary>Puts a probe on <paramref name="obj"/> and returns its log.</summary>
    public static ActivationLog On(SceneObject obj) => obj.AddComponent<ActivationProbe>().log;

    protected internal override void OnActivate() => log.Add(Time.FrameCount, Transform.Position, Transform.Parent?.SceneObject, SceneObject);
}
