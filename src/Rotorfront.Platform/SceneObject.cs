namespace Rotorfront.Platform;

/// <summary>
/// An object of the scene: a name, a tag, an active flag, a transform and its components.
/// Templates are scene objects kept outside the live hierarchy; they only serve to be cloned.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The owning scene.</summary>
    public Scene Scene { get; }

    /// <summary>Object name (the bosses are told apart by it).</summary>
    public string Name { get; set; }

    /// <summary>Short label that behaviours compare exactly (case-sensitive).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active, in the live scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True for templates, which are never stepped, drawn or found.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Position, rotation, scale and parent.</summary>
    public Transform Transform { get; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Shows or hides the object. Behaviours whose effective activity changes get their activation
    /// or deactivation call (children included); deactivation ends every sequence running on them.
    /// </summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        ActiveSelf = value;
        Scene.OnActiveSelfChanged(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/> and returns it.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an existing, unattached component.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(this, component);
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or below it, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            SceneObject obj = child.SceneObject;
            if (!includeInactive && !obj.ActiveSelf)
            {
                continue;
            }

            T? found = obj.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends every component of type <typeparamref name="T"/> on this object and below it, in
    /// hierarchy order, to <paramref name="results"/>; inactive objects only with <paramref name="includeInactive"/>.
    /// </summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return;
        }

        foreach (Component component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>Finds a direct or indirect child by name (depth first), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (Transform child in Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            SceneObject? deeper = child.SceneObject.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal void SetActiveSelfForClone(bool value) => ActiveSelf = value;

    internal void AddComponentForClone(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Tag})";
}
