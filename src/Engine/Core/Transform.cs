using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent, and the object's place in the hierarchy.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> Children = new();

    private bool _worldDirty = true;
    private int _poseVersion;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    [DoNotCopy] private IPlacementWatcher? _watcher;
    [DoNotCopy] private List<IPlacementWatcher>? _moreWatchers;

    /// <summary>Set whenever the pose changes; cleared by whoever watches it (renderers, physics).</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>
    /// Grows whenever the world pose may have changed: a watcher that stored it after reading the pose has seen the
    /// current pose while it is unchanged. Unlike <see cref="HasChanged"/> nobody clears it, so watchers do not meet.
    /// </summary>
    internal int PoseVersion => _poseVersion;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    public IReadOnlyList<Transform> GetChildren() => Children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Rot.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rot.ToEuler(_localRotation);
        set => LocalRotation = Rot.Euler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set => LocalRotation = _parent == null ? Rot.Normalize(value) : Quaternion.Inverse(_parent.Rotation) * Rot.Normalize(value);
    }

    public Vector3 EulerAngles
    {
        get => Rot.ToEuler(Rotation);
        set => Rotation = Rot.Euler(value);
    }

    /// <summary>World scale as far as a scale vector can express it (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vec.Forward, Rotation);
        set => Rotation = Rot.LookRotation(value, Vec.Up);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vec.Up, Rotation);
        set => Rotation = Rot.FromToRotation(Vec.Up, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vec.Right, Rotation);
        set => Rotation = Rot.FromToRotation(Vec.Right, value);
    }

    /// <summary>Row-vector matrix: a local point p maps to the world as Vector3.Transform(p, LocalToWorldMatrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { EnsureWorld(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Rot.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rot.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * Rot.AngleAxis(degrees, axis);
        else Rotation = Rot.AngleAxis(degrees, axis) * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rot.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vec.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 0f) Rotation = Rot.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vec.Up);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?.Children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent.Children.Remove(this);
        _parent.Children.Insert(Math.Clamp(index, 0, _parent.Children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names separated by "/"; inactive objects are found too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.Children)
                if (!c.SceneObject.IsDestroyed && c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose is.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        if (_parent != null) _parent.Children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent.Children.Add(this);
            if (SceneObject.Scene != newParent.SceneObject.Scene) SceneObject.MoveToScene(newParent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            _localPosition = newParent == null ? pos : newParent.InverseTransformPoint(pos);
            _localRotation = newParent == null ? rot : Rot.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            _localScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveMayHaveChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null) _parent.Children.Remove(this);
        _parent = null;
    }

    /// <summary>Tells <paramref name="watcher"/> of every later change of this object's world pose or layer.</summary>
    internal void Watch(IPlacementWatcher watcher)
    {
        if (_watcher == watcher || _moreWatchers?.Contains(watcher) == true) return;
        if (_watcher == null) _watcher = watcher;
        else (_moreWatchers ??= new List<IPlacementWatcher>()).Add(watcher);
    }

    internal void Unwatch(IPlacementWatcher watcher)
    {
        if (_watcher == watcher)
        {
            _watcher = null;
            if (_moreWatchers is { Count: > 0 })
            {
                _watcher = _moreWatchers[^1];
                _moreWatchers.RemoveAt(_moreWatchers.Count - 1);
            }
        }
        else _moreWatchers?.Remove(watcher);
    }

    internal void NotifyWatchers()
    {
        if (_watcher == null) return;
        _watcher.PlacementChanged();
        if (_moreWatchers == null) return;
        foreach (var w in _moreWatchers) w.PlacementChanged();
    }

    private void MarkDirty()
    {
        HasChanged = true;
        // Before the early return: a root's local pose is read without cleaning it. A child already dirty has told
        // its watchers when it became dirty, and nothing has read its pose clean since (that cleans its parents too).
        _poseVersion++;
        NotifyWatchers();
        if (_worldDirty) return;
        _worldDirty = true;
        var children = Children;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = PoseMatrix.Create(_localPosition, _localRotation, _localScale);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            var parent = _parent;
            parent.EnsureWorld();
            _localToWorld = local * parent._localToWorld;
            _worldRotation = Rot.Normalize(parent._worldRotation * _localRotation);
        }
        _worldDirty = false;
    }
}

public enum Space
{
    World,
    Self,
}
