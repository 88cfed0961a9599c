/*
 * Keeps each node's local position, rotation and scale as source values and derives the world pose
 * from them on demand. Setters store local values, converting world input through the parent
 * first, then call MarkDirty, which raises Version and flags the node and its descendants. World
 * getters call Refresh, which climbs to the nearest clean ancestor and rebuilds on the way back
 * down. SetParent relinks the tree while keeping the scene's root list, canvas counts and active
 * state in step. Marking and refreshing both rely on a clean node having only clean ancestors.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine;

/// <summary>
/// Position, rotation and scale in a parent/child hierarchy. World values are cached and recomputed on demand;
/// <see cref="Version"/> changes whenever the world pose of this node changes (the physics facade reads it).
/// </summary>
public partial class Transform : Component
{
    /// <summary>
    /// Null for a root, whose order is kept by the scene instead. A parent lists this node in its
    /// _children, so both links must change together.
    /// </summary>
    private Transform? _parent;
    private readonly List<Transform> _children = [];

    /// <summary>
    /// The local values are authoritative and the world fields below only cache them. Code that
    /// writes these fields directly must call MarkDirty afterwards, or stale world values keep
    /// being returned.
    /// </summary>
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Starts true so that the first world read computes the pose. When a node is dirty its whole
    /// subtree is too, which lets marking stop at a node that is already dirty.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Changes whenever this node's world pose may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// A live view, not a copy: reparenting a child inside a foreach over it makes the enumerator
    /// throw on its next step.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Room for <paramref name="capacity"/> children, so those about to come allocate nothing as they are added.</summary>
    public void EnsureChildCapacity(int capacity) => _children.EnsureCapacity(capacity);

    /// <summary>
    /// A root has no sibling list of its own, so the scene supplies its index; without a scene the
    /// answer is 0.
    /// </summary>
    public int GetSiblingIndex() => _parent is { } parent ? parent.ChildIndex(this) : GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    // from the back: a child that leaves is most often one of the latest (pools hand back what they took last)
    private int ChildIndex(Transform child)
    {
        List<Transform> children = _children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(children[i], child)) return i;
        }
        return -1;
    }

    private void RemoveChild(Transform child)
    {
        int i = ChildIndex(child);
        if (i >= 0) _children.RemoveAt(i);
    }

    public void SetSiblingIndex(int index)
    {
        UI.CanvasChanges.Structure(GameObject);
        if (_parent is null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        // Removing first makes Count exclude this node, so the clamp's upper bound is the last
        // slot. With three children, int.MaxValue becomes 2 after the removal and the insert
        // appends.
        _parent.RemoveChild(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        OnHierarchyOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Raised after the order or set of children under this node changed (the canvas re-sorts on it).</summary>
    internal void OnHierarchyOrderChanged() => UI.CanvasChanges.Mark(this);

    public Transform? Find(string name)
    {
        // "a/b/c" walks a path of child names
        Transform? current = this;
        // walked by slices: an animation binds its curves by path in the middle of play
        ReadOnlySpan<char> rest = name;
        // For "a/b" the first pass takes "a" and leaves "b"; the second finds no slash, matches
        // "b" and returns it. A part without a match ends the search with null.
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (Transform c in current._children)
            {
                // The comparison is ordinal and the first match wins; the walk does not back up to
                // try a later sibling of the same name.
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the node itself, so a node counts as its own child. SetParent relies on this
        // to refuse a node as its own parent.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // The world pose must be read before the links change, because these getters compute
        // through the current _parent.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        Transform? old = _parent;
        // Read once before relinking, so that the amount taken from the old parent equals the
        // amount given to the new one.
        int canvases = GameObject.CanvasCount;
        if (canvases > 0)
        {
            UI.CanvasChanges.Structure(GameObject);
            UI.CanvasChanges.Count(old, -canvases);
        }
        if (old is not null)
        {
            old.RemoveChild(this);
            old.OnHierarchyOrderChanged();
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            UI.CanvasChanges.Count(parent, canvases);
            GameObject.MoveToSceneRecursive(parent.GameObject.Scene);
            parent.OnHierarchyOrderChanged();
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        // Solves for local values that reproduce the saved pose under the new parent: a world
        // scale of 2 under a parent scale of 4 becomes 0.5. Otherwise the local values stay and
        // the world pose follows the new parent. Writing the fields directly lets one MarkDirty
        // cover all three.
        if (worldPositionStays)
        {
            Quaternion parentRot = parent?.Rotation ?? Quaternion.Identity;
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * worldRot);
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values were kept, since the world pose now depends on a
        // different parent.
        MarkDirty();
        OnParentChanged();
        UI.CanvasChanges.Mark(this);
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Dividing by a zero scale would give infinity or NaN, so the dividend passes through
    /// unchanged: Div(3, 0) is 3.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Unlinks without adding the object to the scene's roots or marking the pose dirty, unlike
    /// SetParent(null). A root returns at once.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent is null) return;
        UI.CanvasChanges.Count(_parent, -GameObject.CanvasCount);
        _parent.RemoveChild(this);
        _parent.OnHierarchyOrderChanged();
        _parent = null;
    }

    /// <summary>Raised after this node moved to another parent.</summary>
    internal virtual void OnParentChanged() { }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing on every write keeps rounding errors from piling up over repeated
            // products such as those in Rotate.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set
        {
            // World rotation is parent * local, so local is inverse(parent) * world. The factor
            // order matters because quaternion products do not commute.
            _localRotation = _parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>
    /// The component-wise product of the local scales up the chain, whatever rotations lie between:
    /// (2, 1, 1) over (3, 1, 1) gives (6, 1, 1).
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale makes the matrix singular; the inversion then fails and identity is returned.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Sets both values with a single MarkDirty, so Version rises once and the watchers are
    /// notified once, where the two property setters would do it twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The new rotation is built from the fixed X axis, not from the current rotation, so any
        // earlier roll is discarded.
        set => Rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>
    /// Undoes translation, rotation and scale in that order. For a node at (10, 0, 0) with no
    /// rotation and scale 2, world (14, 0, 0) gives an offset of 4 and a local X of 2.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector3 d = Vector3.Transform(world - _position, Quaternion.Inverse(_rotation));
        return new Vector3(Div(d.X, _lossyScale.X), Div(d.Y, _lossyScale.Y), Div(d.Z, _lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies scale and rotation but no translation, while TransformDirection applies rotation
    /// only and so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(local * LossyScale, Rotation);
    public Vector3 InverseTransformVector(Vector3 world)
    {
        Vector3 d = Vector3.Transform(world, Quaternion.Inverse(Rotation));
        Vector3 s = LossyScale;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self means along the node's own axes but still in world units: with scale 2, a
        // translation of 1 moves it by 1.
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the node's own axes; multiplying the world rotation
        // on the left turns about the world axes.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        // Rotates the offset from the pivot: with the pivot at X 5 and the node at X 6, a half
        // turn about Y puts it at X 4.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - Position;
        // Closer than about 1e-6 units there is no usable direction, so the current rotation is
        // kept.
        if (d.LengthSquared() < 1e-12f) return;
        Rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>
    /// Version and the watchers are updated even when the node is already dirty, since each write
    /// may change the pose again. Only the walk over the children is skipped, as they were marked
    /// when this node first became dirty.
    /// </summary>
    private void MarkDirty()
    {
        Version++;
        if (_watched) NotifyWatchers();
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        if (_watched) NotifyWatchers();
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    internal void Refresh()
    {
        if (!_dirty) return;
        // System.Numerics uses row vectors, so the leftmost matrix applies first: scale, then
        // rotation, then translation. The parent's matrix is multiplied on the right for the same
        // reason.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be brought up to
            // date first. The recursion ends at a clean ancestor or at the root.
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            _position = Vector3.Transform(_localPosition, _parent._localToWorld);
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }
}
