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
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the view axis relative to the parent, in degrees.</summary>
    public float LocalRotationZ { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>World rotation about the view axis, degrees.</summary>
    public float RotationZ
    {
        get => Parent is null ? LocalRotationZ : Parent.RotationZ + LocalRotationZ;
        set => LocalRotationZ = Parent is null ? value : value - Parent.RotationZ;
    }

    /// <summary>Accumulated scale (x and y only are meaningful in 2D).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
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
    /// World position, scale and rotation in one walk up the parent chain, each composed exactly as
    /// <see cref="Position"/>, <see cref="LossyScale"/> and <see cref="RotationZ"/> compose it.
    /// </summary>
    internal void ComposeWorld(out Vector3 position, out Vector3 scale, out float rotation)
    {
        if (Parent is null)
        {
            position = LocalPosition;
            scale = LocalScale;
            rotation = LocalRotationZ;
            return;
        }

        Parent.ComposeWorld(out Vector3 parentPosition, out Vector3 parentScale, out float parentRotation);
        position = Place(LocalPosition, parentPosition, parentScale, parentRotation);
        scale = parentScale * LocalScale;
        rotation = parentRotation + LocalRotationZ;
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
        }
    }

    internal void AttachForClone(Transform child)
    {
        child.Parent = this;
        children.Add(child);
    }
}
