using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Core;

/// <summary>Coordinate space for moves and turns.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World,

    /// <summary>The object's own axes.</summary>
    Self,
}

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, relative to its parent. The frame is
/// left-handed with y up and +z forward; angles are degrees. World values are cached and recomputed
/// only after this transform or one of its parents changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool inverseCurrent;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private List<IPoseWatcher>? poseWatchers;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    /// <summary>The top of this hierarchy.</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>A direct child by index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for at least <paramref name="count"/> children, so parenting that many later allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = GameGuard.Finite(value, localPosition, SceneObject);
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = GameGuard.Finite(value, localRotation, SceneObject);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = GameGuard.Finite(value, localScale, SceneObject);
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => GameMath.ToEuler(localRotation);
        set => LocalRotation = GameMath.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (parent is null)
            {
                LocalRotation = value;
                return;
            }
            LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => GameMath.ToEuler(Rotation);
        set => Rotation = GameMath.Euler(value);
    }

    /// <summary>The scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = GameMath.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = GameMath.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = GameMath.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>The matrix from this object's space to the world (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix from the world to this object's space.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (!inverseCurrent)
            {
                // Children placed in world space ask for it every time they move; the parent rarely moves.
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseCurrent = true;
            }
            return worldToLocal;
        }
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
        set
        {
            List<Transform> list = Siblings();
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last in UI).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local pose is kept. A parent inside this transform's own subtree is refused.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (Transform? t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                SceneObject.Host.Log.Warning($"Cannot parent \"{SceneObject.Name}\" under its own child \"{newParent!.SceneObject.Name}\".");
                return;
            }
        }
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 keptScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        parent = newParent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(keptScale.X, parentScale.X),
                SafeDivide(keptScale.Y, parentScale.Y),
                SafeDivide(keptScale.Z, parentScale.Z));
        }
        MarkDirty();
        SceneObject.HierarchyChanged(wasActive);
    }

    /// <summary>A child, or a descendant by a "a/b/c" path of names; null when absent.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (child.SceneObject.Name == part)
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

    /// <summary>Whether this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point from this object's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A point from world space to this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>A direction from this object's space to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A direction from world space to this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector from this object's space to world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>A vector from world space to this object's space (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Moves by a offset along world axes or the object's own.</summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion turn = GameMath.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation = Quaternion.Normalize(localRotation * turn);
        }
        else
        {
            Rotation = Quaternion.Normalize(turn * Rotation);
        }
    }

    /// <summary>Turns by an angle in degrees about an axis, in the object's own space or the world's.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        Quaternion turn = GameMath.AngleAxis(angle, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = Quaternion.Normalize(localRotation * turn);
        }
        else
        {
            Rotation = Quaternion.Normalize(turn * Rotation);
        }
    }

    /// <summary>Turns about a world axis through a world point by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion turn = GameMath.AngleAxis(angle, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    /// <summary>Turns so that +z points at the target, with +y as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = GameMath.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Turns so that +z points at another transform.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    internal IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Has <paramref name="watcher"/> told when the world pose may have changed: once each time a
    /// pose it has read goes stale, through a change to this transform or one above it.
    /// </summary>
    internal void AddPoseWatcher(IPoseWatcher watcher) => (poseWatchers ??= new List<IPoseWatcher>(1)).Add(watcher);

    internal void RemovePoseWatcher(IPoseWatcher watcher) => poseWatchers?.Remove(watcher);

    internal void DetachFromParentSilently()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private List<Transform> Siblings() =>
        parent?.children ?? SceneObject.Scene?.RootTransforms ?? children;

    private void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        if (poseWatchers is not null)
        {
            for (int i = 0; i < poseWatchers.Count; i++)
            {
                poseWatchers[i].PoseChanged();
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            worldScale = parent.LossyScale * localScale;
        }
        worldDirty = false;
        inverseCurrent = false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
