using System.Numerics;

namespace Rotorfront.Platform;

/// <summary>
/// Position, z rotation (degrees) and scale of a scene object, relative to its parent, and the
/// ordered list of children. World values are composed through the parent chain in 2D
/// (rotation about the view axis only).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotationZ;
    private Vector3 localScale = Vector3.One;

    // The world values composed through the parent chain, kept until this transform or one above it
    // changes. A transform whose world is stale has only stale descendants, so marking stops there.
    private Vector3 worldPosition;
    private Vector3 worldScale;
    private float worldRotation;
    private bool worldKnown;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Children in hierarchy order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    /// <summary>Rotation about the view axis relative to the parent, in degrees.</summary>
    public float LocalRotationZ
    {
        get => localRotationZ;
        set
        {
            localRotationZ = value;
            Moved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    /// <summary>Child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>World rotation about the view axis, degrees.</summary>
    public float RotationZ
    {
        get
        {
            ComposeWorld(out _, out _, out float rotation);
            return rotation;
        }

        set => LocalRotationZ = Parent is null ? value : value - Parent.RotationZ;
    }

    /// <summary>Accumulated scale (x and y only are meaningful in 2D).</summary>
    public Vector3 LossyScale
    {
        get
        {
            ComposeWorld(out _, out Vector3 scale, out _);
            return scale;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            ComposeWorld(out Vector3 position, out _, out _);
            return position;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Turns a point in this transform's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        ComposeWorld(out Vector3 position, out Vector3 scale, out float rotation);
        return Place(local, position, scale, rotation);
    }

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        ComposeWorld(out Vector3 position, out Vector3 scale, out float rotation);
        Vector3 offset = world - position;
        Vector3 unrotated = rotation == 0f ? offset : VectorMath.RotateZ(offset, -rotation);
        return new Vector3(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y,
            scale.Z == 0f ? 0f : unrotated.Z / scale.Z);
    }

    /// <summary>A local point in the world frame at <paramref name="position"/>, <paramref name="scale"/> and <paramref name="rotation"/>.</summary>
    internal static Vector3 Place(Vector3 local, Vector3 position, Vector3 scale, float rotation)
    {
        var scaled = new Vector3(local.X * scale.X, local.Y * scale.Y, local.Z * scale.Z);
        Vector3 rotated = rotation == 0f ? scaled : VectorMath.RotateZ(scaled, rotation);
        return position + rotated;
    }

    /// <summary>
    /// World position, scale and rotation: the parent's world values composed with this transform's
    /// local ones, each level's result kept until something on the chain changes.
    /// </summary>
    internal void ComposeWorld(out Vector3 position, out Vector3 scale, out float rotation)
    {
        if (!worldKnown)
        {
            Recompose();
        }

        position = worldPosition;
        scale = worldScale;
        rotation = worldRotation;
    }

    private void Recompose()
    {
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldScale = localScale;
            worldRotation = localRotationZ;
        }
        else
        {
            Parent.ComposeWorld(out Vector3 parentPosition, out Vector3 parentScale, out float parentRotation);
            worldPosition = Place(localPosition, parentPosition, parentScale, parentRotation);
            worldScale = parentScale * localScale;
            worldRotation = parentRotation + localRotationZ;
        }

        worldKnown = true;
    }

    /// <summary>This transform's world values, and so those of everything below it, are stale.</summary>
    private void Moved()
    {
        if (!worldKnown)
        {
            return;
        }

        worldKnown = false;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Moved();
        }
    }

    /// <summary>
    /// Makes <paramref name="parent"/> the parent (null: a root), appended as its last child.
    /// With <paramref name="keepWorldPosition"/> the world position (and rotation) stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant");
            }
        }

        Vector3 worldPosition = Position;
        float worldRotation = RotationZ;
        bool wasActive = SceneObject.ActiveInHierarchy;
        Detach();
        Parent = parent;
        parent?.children.Add(this);
        Moved();
        if (keepWorldPosition)
        {
            Position = worldPosition;
            RotationZ = worldRotation;
        }

        SceneObject.Scene.OnParentChanged(SceneObject, wasActive);
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
            Moved();
        }
    }

    internal void AttachForClone(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.Moved();
    }
}
