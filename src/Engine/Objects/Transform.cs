using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, and its place among its siblings (which is meaningful:
/// the interface draws in sibling order). Axes: X right, Y up, Z forward (left-handed); rotations are quaternions, Euler
/// angles are degrees composed yaw(Y) · pitch(X) · roll(Z).
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = new();

    [EditorField]
    private Vector3 localPosition;

    [EditorField]
    private Quaternion localRotation = Quaternion.Identity;

    [EditorField]
    private Vector3 localScale = Vector3.One;

    private Transform? parent;

    /// <summary>The parent, or null at a scene root or a template root.</summary>
    public Transform? Parent => parent;

    /// <summary>The outermost ancestor (this transform at a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    /// <summary>Position relative to the parent, in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    /// <summary>Scale relative to the parent. Default (1, 1, 1).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : StableMath.TransformPoint(localPosition, parent.LocalToWorldMatrix);
        set => LocalPosition = parent is null ? value : StableMath.TransformPoint(value, parent.WorldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Local Euler angles in degrees, each 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>The world scale as far as it can be expressed as a vector (exact without skew).</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    /// <summary>Local +Z in world space; setting it turns the transform to look along the vector.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Local +X in world space.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>Local +Y in world space.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>The matrix from this transform's local space to its parent's (row vectors: v' = v · M).</summary>
    public Matrix4x4 LocalMatrix =>
        StableMath.Compose(localScale, localRotation, localPosition);

    /// <summary>The matrix from local space to world space (row vectors).</summary>
    public Matrix4x4 LocalToWorldMatrix => parent is null ? LocalMatrix : StableMath.Multiply(LocalMatrix, parent.LocalToWorldMatrix);

    /// <summary>The matrix from world space to local space (row vectors).</summary>
    public Matrix4x4 WorldToLocalMatrix => StableMath.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>A component that supplies this object's drawn pose (a physics body), or null to draw at the simulated pose.</summary>
    public IDrawPoseSource? DrawPoseSource { get; set; }

    /// <summary>The local-to-world matrix to draw with: the simulated one, except below a <see cref="DrawPoseSource"/>.</summary>
    public Matrix4x4 DrawMatrix => DrawPoseSource is { } source ? source.DrawLocalToWorld : parent is null ? LocalMatrix : StableMath.Multiply(LocalMatrix, parent.DrawMatrix);

    /// <summary>Number of children, destroyed ones included until the end of the frame.</summary>
    public int ChildCount => ChildList.Count;

    /// <summary>Alive children in sibling order.</summary>
    public IEnumerable<Transform> Children
    {
        get
        {
            foreach (var c in ChildList.ToArray())
            {
                if (c.IsAlive)
                {
                    yield return c;
                }
            }
        }
    }

    /// <summary>Raised after the local pose changes (by any setter); rect layouts and bodies listen to it.</summary>
    internal int Version { get; private set; }

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>
    /// The first alive direct child with that name; a path "a/b" walks down by names. Null when none.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList)
            {
                if (c.IsAlive && c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (parent is not null)
        {
            return parent.ChildList.IndexOf(this);
        }

        return SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;
    }

    /// <summary>Moves the transform to a sibling index (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            Move(parent.ChildList, this, index);
        }
        else if (SceneObject.Scene is { } scene)
        {
            Move(scene.RootList, SceneObject, index);
        }
    }

    /// <summary>Moves the transform to the last place among its siblings (drawn in front of them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the transform to the first place among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Puts the transform under <paramref name="newParent"/> (null: the scene's root). With <paramref name="worldPositionStays"/>
    /// the world pose is kept, otherwise the local pose. Activity hooks run inside this call when the move changes activity.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true) => SetParentInternal(newParent, worldPositionStays, refresh: true);

    /// <summary>Whether <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Sets local position and rotation together.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    /// <summary>Moves by a vector in world space or along the transform's own axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.World ? translation : Vector3.Transform(translation, Rotation);

    /// <summary>Turns by Euler angles (degrees) about the transform's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.FromEuler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>Turns by an angle in degrees about an axis given in the transform's own or the world frame.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the transform so that its forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null) => Rotation = Rotations.LookRotation(worldPoint - Position, up ?? Vector3.UnitY);

    /// <summary>A local point to world space (position, rotation and scale).</summary>
    public Vector3 TransformPoint(Vector3 point) => StableMath.TransformPoint(point, LocalToWorldMatrix);

    /// <summary>A world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => StableMath.TransformPoint(point, WorldToLocalMatrix);

    /// <summary>A local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A local vector to world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => StableMath.TransformDirection(vector, LocalToWorldMatrix);

    /// <summary>A world vector to local space (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => StableMath.TransformDirection(vector, WorldToLocalMatrix);

    /// <summary>Runs when the local pose changed; subclasses (rect transforms) react here.</summary>
    protected virtual void OnLocalPoseChanged()
    {
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map)
    {
        Changed();
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays, bool refresh)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{SceneObject.Name} cannot be put under its own descendant {newParent.SceneObject.Name}.");
        }

        var owner = SceneObject;
        if (newParent is not null && newParent.SceneObject.IsTemplate != owner.IsTemplate)
        {
            throw new InvalidOperationException("A template and a scene object cannot be parented to each other; copy the template instead.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (parent is not null)
        {
            parent.ChildList.Remove(this);
        }
        else
        {
            owner.Scene?.RootList.Remove(owner);
        }

        parent = newParent;
        if (newParent is not null)
        {
            newParent.ChildList.Add(this);
            var scene = newParent.SceneObject.Scene;
            if (!ReferenceEquals(scene, owner.Scene))
            {
                Lifecycle.MoveToScene(owner, scene);
            }
        }
        else
        {
            owner.Scene?.RootList.Add(owner);
        }

        if (worldPositionStays)
        {
            Rotation = worldRotation;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
            Position = worldPosition;
        }

        Changed();
        if (refresh)
        {
            Lifecycle.Refresh(owner);
        }
    }

    internal void AttachDetachedChild(Transform newParent)
    {
        parent = newParent;
        newParent.ChildList.Add(this);
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    private static void Move<T>(List<T> list, T item, int index)
    {
        var from = list.IndexOf(item);
        if (from < 0)
        {
            return;
        }

        list.RemoveAt(from);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    private void Changed()
    {
        Version++;
        OnLocalPoseChanged();
    }
}
