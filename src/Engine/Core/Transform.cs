using System;
using System.Collections.Generic;
using System.Numerics;

namespace Deepwave.Engine;

/// <summary>
/// Position, rotation and scale of a scene object and its place in the hierarchy. Y points up; vectors and
/// quaternions are System.Numerics types (row vectors: a world matrix is local * parent world). World values
/// are cached and recomputed lazily after a change above or at this node.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>The parent transform, or null for a root. Setting it keeps the world placement.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform when it is a root).</summary>
    public Transform Root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }

            return current;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation relative to the parent; an all-zero quaternion is taken as identity.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Sanitize(value);
            MarkWorldDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            // A parent scaled to zero has no inverse; there is no local position that reaches the point then.
            if (Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var toParent))
            {
                LocalPosition = Vector3.Transform(value, toParent);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            value = Sanitize(value);
            LocalRotation = _parent is null
                ? value
                : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The approximate world scale (exact without rotated, non-uniformly scaled ancestors).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>
    /// The local +Y axis in world space. Setting it turns the object by the shortest arc that brings +Y onto the given
    /// direction; a zero (or non-finite) direction has no heading, so the rotation is left as it is.
    /// </summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set
        {
            var length = value.Length();
            if (!(length > 1e-12f) || !float.IsFinite(length))
            {
                return;
            }

            Rotation = FromToRotation(Up, value / length) * Rotation;
        }
    }

    /// <summary>The local +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local +Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Matrix taking local points to world points (row-vector convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>Matrix taking world points to local points.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => GetSiblingIndex();
        set => SetSiblingIndex(value);
    }

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets local position and rotation in one go.</summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Sanitize(localRotation);
        MarkWorldDirty();
    }

    /// <summary>Moves by <paramref name="translation"/> in world space.</summary>
    public void Translate(Vector3 translation) => Position += translation;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(_localRotation * MathUtil.FromEulerDegrees(eulerDegrees));

    /// <summary>Transforms a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>Transforms a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Transforms a local direction (rotation only) to world space.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Transforms a world direction (rotation only) to local space.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Re-parents this transform (null makes it a root of its scene). With <paramref name="worldPositionStays"/>
    /// the world placement is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        SceneObject.ThrowIfDestroyed();
        if (parent is not null)
        {
            parent.SceneObject.ThrowIfDestroyed();
            for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
            {
                if (ReferenceEquals(ancestor, this))
                {
                    throw new ArgumentException(TransformErrors.ParentCycle, nameof(parent));
                }
            }
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        Detach();
        if (parent is null)
        {
            SceneObject.Host.Scenes.AddRoot(SceneObject, SceneObject.Scene ?? SceneObject.Host.Scenes.CreationScene);
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
            if (!ReferenceEquals(SceneObject.Scene, parent.SceneObject.Scene))
            {
                SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
            }
        }

        if (worldPositionStays)
        {
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            MarkWorldDirty();
            Rotation = worldRotation;
            Position = worldPosition;
        }
        else
        {
            MarkWorldDirty();
        }

        OnParentChanged();
        SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>Called after the parent changed, for subclasses that lay themselves out relative to it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("a/b"); null when absent.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                Transform? next = null;
                foreach (var child in current._children)
                {
                    if (segment.SequenceEqual(child.SceneObject.Name))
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

            start = end + 1;
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }

        return SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            Move(_parent._children, this, index);
        }
        else if (SceneObject.Scene is { } scene)
        {
            Move(scene.RootList, SceneObject, index);
        }

        OnSiblingIndexChanged();
    }

    /// <summary>Makes this the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Makes this the last sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called after the sibling order changed, for subclasses whose drawing follows it.</summary>
    protected virtual void OnSiblingIndexChanged()
    {
    }

    /// <summary>Detaches every child from this transform and makes them roots (world placement kept).</summary>
    public void DetachChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null, true);
        }
    }

    private static void Move<T>(List<T> list, T item, int index)
    {
        var current = list.IndexOf(item);
        if (current < 0)
        {
            return;
        }

        list.RemoveAt(current);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, item);
    }

    /// <summary>Removes this transform from its parent's children or its scene's roots, without other effects.</summary>
    internal void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            SceneObject.Scene?.RootList.Remove(SceneObject);
        }
    }

    /// <summary>Links a freshly copied child under this transform while a copy is being assembled.</summary>
    internal void AttachChildForCopy(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkWorldDirty();
        // A copied UI root lays itself out against its new parent (a stretched view takes the canvas's size).
        child.OnParentChanged();
    }

    /// <summary>Marks this node and everything below it for recomputation; subclasses hear about it.</summary>
    protected void MarkWorldDirty()
    {
        // A dirty node always has dirty descendants, so an already dirty node needs no walk.
        if (_worldDirty)
        {
            OnTransformChanged();
            return;
        }

        MarkWorldDirtyRecursive();
    }

    private void MarkWorldDirtyRecursive()
    {
        _worldDirty = true;
        OnTransformChanged();
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i]._worldDirty)
            {
                children[i].MarkWorldDirtyRecursive();
            }
        }
    }

    /// <summary>Called when this node's world placement may have changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }

    internal override void CopyEngineStateFrom(Component original)
    {
        var source = (Transform)original;
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _worldDirty = true;
    }

    /// <summary>Treats the all-zero quaternion (a default value) as identity.</summary>
    internal static Quaternion Sanitize(Quaternion q)
        => q.X == 0 && q.Y == 0 && q.Z == 0 && q.W == 0 ? Quaternion.Identity : q;

    // The shortest-arc turn from one unit vector to another; opposite vectors turn half a circle about an axis
    // perpendicular to the first.
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot < -1f + 1e-6f)
        {
            var axis = Vector3.Cross(Vector3.UnitZ, from);
            if (axis.LengthSquared() < 1e-8f)
            {
                axis = Vector3.Cross(Vector3.UnitX, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot));
    }
}

internal static class TransformErrors
{
    public const string ParentCycle = "A transform cannot be parented to itself or to one of its descendants.";

}
