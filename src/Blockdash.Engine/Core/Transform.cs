using System.Numerics;

namespace Blockdash.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// composed on demand: hierarchies in this game are shallow, and a cache would have to be
/// invalidated on every teleport the runners make.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Raised after the local pose changed; static batching and colliders listen.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The drawn pose as last composed while nothing up the hierarchy had an interpolated pose,
    /// with the version and parent it was composed at (see <see cref="Rendering.RenderPose"/>).
    /// </summary>
    internal Matrix4x4 DrawnMatrix;

    internal int DrawnVersion = -1;

    internal Transform? DrawnParent;

    /// <summary>Static renderers on this object: a move of this transform is counted for the render scene.</summary>
    internal int StaticRenderers;

    /// <summary>Static colliders placed by this transform: a move of it is one the physics scene must take in.</summary>
    internal int StaticColliders;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    /// <summary>Local rotation as yaw (Y), pitch (X), roll (Z) in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale along the object's own axes, composed through the parents (no shear).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(p, localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation.From(dir, Vector3.UnitY);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents the object; with <paramref name="keepWorldPose"/> its world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = Owner.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }
        Touch();
        Owner.OnHierarchyActiveMayHaveChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Owner.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    internal void DetachAllChildrenForDestroy(List<Transform> into) => into.AddRange(children);

    internal void RemoveFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Sets the local pose without moving the versions: for a writer that sets many transforms of
    /// one hierarchy and then calls <see cref="Touch"/> once on the topmost of them.
    /// </summary>
    internal void SetLocalPoseUntouched(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>The same writes as the setters of the same names, without moving the versions (see <see cref="SetLocalPoseUntouched"/>).</summary>
    internal void SetLocalPositionUntouched(Vector3 position) => localPosition = position;

    internal void SetLocalRotationUntouched(Quaternion rotation) => localRotation = Quaternion.Normalize(rotation);

    internal void SetLocalScaleUntouched(Vector3 scale) => localScale = scale;

    internal void SetPositionUntouched(Vector3 position) =>
        localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);

    internal void SetRotationUntouched(Quaternion rotation) =>
        SetLocalRotationUntouched(Parent is null ? rotation : Quaternion.Inverse(Parent.Rotation) * rotation);

    /// <summary>The tween runner's mark of the writes it has yet to touch this transform for.</summary>
    internal int TweenWriteMark;

    /// <summary>Moves the version of this transform and of everything under it.</summary>
    internal void Touch()
    {
        Version++;
        if (StaticRenderers != 0)
        {
            Owner.World.StaticPoseChanges++;
        }
        if (StaticColliders != 0)
        {
            Owner.World.StaticColliderMoves++;
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Touch();
        }
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
