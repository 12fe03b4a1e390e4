using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and the tree of objects.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose, cached until this transform or a parent changes. A clean transform has clean
    // parents, so a dirty one has dirty children and marking stops at the first dirty one.
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    // Colliders and bodies on this object and below it: a subtree without any moves unseen by the physics.
    private int _collidersInTree;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            InvalidateWorld();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            InvalidateWorld();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            InvalidateWorld();
        }
    }

    private int _worldVersion;

    /// <summary>Differs from a value read earlier when the world pose may have changed since (its own or a parent's move).</summary>
    public int WorldVersion
    {
        get
        {
            // Only a clean pose counts changes, so the read cleans it.
            if (_worldDirty) RefreshWorld();
            return _worldVersion;
        }
    }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 LossyScale
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    private void RefreshWorld()
    {
        // Hamilton order: the right-hand rotation applies first.
        if (Parent is null)
        {
            _localToWorld = LocalMatrix;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = LocalMatrix * Parent.LocalToWorldMatrix;
            _rotation = Parent.Rotation * _localRotation;
            _lossyScale = _localScale * Parent.LossyScale;
        }
        _worldDirty = false;
        _inverseDirty = true;
    }

    private void InvalidateWorld()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        _worldVersion++;
        for (var i = 0; i < _children.Count; i++) _children[i].InvalidateWorld();
    }

    /// <summary>Moves the object under a new parent (null: to the roots), keeping its world pose when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be parented under its own child");
        if (Parent == parent) return;

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else Parent._children.Remove(this);
        Parent?.AddCollidersUp(-_collidersInTree);

        Parent = parent;
        if (parent is null) GameObject.Scene.AddRoot(GameObject);
        else parent._children.Add(this);
        parent?.AddCollidersUp(_collidersInTree);
        TouchColliderTreeIfAny();
        InvalidateWorld();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive && !isActive) GameObject.Scene.Lifecycle.Deactivate(GameObject);
        else if (!wasActive && isActive) GameObject.Scene.Lifecycle.Activate(GameObject);
    }

    public int GetSiblingIndex() =>
        Parent is null ? GameObject.Scene.RootIndex(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        TouchColliderTreeIfAny();
        if (Parent is null) { GameObject.Scene.MoveRoot(GameObject, index); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>The first object of that name anywhere below this one, depth first, switched off or not.</summary>
    public Transform? FindInTree(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name) return child;
            if (child.FindInTree(name) is { } found) return found;
        }
        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else Parent._children.Remove(this);
        Parent?.AddCollidersUp(-_collidersInTree);
        Parent = null;
        TouchColliderTreeIfAny();
        InvalidateWorld();
    }

    /// <summary>Counts a collider or body added to (1) or removed from (-1) this object.</summary>
    internal void CountColliders(int delta)
    {
        AddCollidersUp(delta);
        GameObject.Scene.TouchColliderTree();
    }

    private void AddCollidersUp(int delta)
    {
        for (var t = this; t is not null; t = t.Parent) t._collidersInTree += delta;
    }

    // The physics step walks the tree again only when its colliders' order or bodies may have changed.
    private void TouchColliderTreeIfAny()
    {
        if (_collidersInTree > 0) GameObject.Scene.TouchColliderTree();
    }
}
