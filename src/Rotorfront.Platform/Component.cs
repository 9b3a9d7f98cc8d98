using System.Diagnostics.CodeAnalysis;

namespace Rotorfront.Platform;

/// <summary>
/// Something attached to a scene object: a behaviour, or data the hosts and the engine read
/// (renderers, shapes, bodies, UI parts, animation, audio channels, particles).
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? NotAttached();

    /// <summary>The owner's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the owner lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The owner's tag.</summary>
    public string Tag => SceneObject.Tag;

    internal bool IsDestroyed { get; set; }

    /// <summary>The owner, or null before the component is attached.</summary>
    internal SceneObject? Owner => sceneObject;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>
    /// Called on the copy after a clone has copied every field and remapped references into the
    /// cloned hierarchy. Override to deep-copy mutable state that must not be shared.
    /// </summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    /// <summary>Called when the owner becomes active in the hierarchy (engine components only).</summary>
    internal virtual void OnEngineActivate()
    {
    }

    /// <summary>Called when the owner stops being active in the hierarchy (engine components only).</summary>
    internal virtual void OnEngineDeactivate()
    {
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    // Thrown from a method of its own, so that the getter stays small enough to inline.
    [DoesNotReturn]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached");
}
