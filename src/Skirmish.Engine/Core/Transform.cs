/*
 * Keeps a tree of placements in which each node stores only local values and links, and works out
 * its world values on demand. Setters for position, rotation and scale, local or world, end in the
 * local fields and MarkDirty, which flags the subtree and tells the watchers. The next world read
 * goes through Refresh, which brings the ancestors up to date first. SetParent changes the links
 * together with the lifecycle's list of roots, while DetachForDestroy only cuts them. Even a
 * getter may write the caches and no lock guards them, so use a tree from one thread at a time.
 */
using System.Numerics;

namespace Skirmish.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and
/// recomputed lazily when this transform or a parent changes. Directions follow the game's axes:
/// <see cref="Forward"/> is local +Z, <see cref="Right"/> +X, <see cref="Up"/> +Y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = [];
    /// <summary>
    /// This matrix and the rotation below hold good only while _dirty is false, so read them
    /// through LocalToWorld and Rotation.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Invariant: below a dirty transform every descendant is dirty too. MarkDirty relies on it to
    /// stop early, and Refresh keeps it by cleaning the parent before the child.
    /// </summary>
    private bool _dirty = true;
    // The physics' broad phase for moving colliders, when a collider sits on this transform.
    internal ITransformWatcher? _watcher;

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
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// The live list, not a copy: reparenting or reordering a child inside a foreach over it makes
    /// the loop throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The clamp comes after the removal, so the count is already one lower: with three
        // children, int.MaxValue becomes 2, the end of the remaining two. Order does not affect
        // placement, hence no MarkDirty.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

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

    /// <summary>
    /// Angles are not stored but derived from the quaternion, so a read may give other numbers than
    /// were set for the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => GameMath.ToEuler(_localRotation);
        set => LocalRotation = GameMath.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Undoes the parent's matrix: under an unrotated parent at x = 10 with scale 2, world x =
        // 12 is stored as local x = 1.
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse goes on the left.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => GameMath.ToEuler(Rotation);
        set => Rotation = GameMath.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = GameMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, in System.Numerics row-vector form (point * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew at each call, so keep the result when converting many points. A matrix without
    /// an inverse, such as one with a zero scale, gives identity and points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Writes both fields before a single MarkDirty; bypassing the LocalRotation setter means
    /// normalizing here.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Rotates a local direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is turned by the rotation but not scaled, so its length is in world units
    /// either way.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = GameMath.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first: q on the left turns about
        // world axes, q on the right about the transform's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = GameMath.AngleAxis(degrees, axis);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // Compares the squared distance, so a target within about 1e-6 units leaves the rotation
        // as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = GameMath.LookRotation(direction, up);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root of its scene when null).
    /// With <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent, which also catches parenting to itself. It must run before
        // any link changes, since a cycle would make Root and the other upward walks endless.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent!.Name}'");
        }
        // World values depend on the old parent, so they are read before the link moves.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var host = SceneObject.Host;
        var previousScene = SceneObject.Scene;
        _parent?._children.Remove(this);
        if (_parent is null) Lifecycle.DetachRoot(SceneObject);
        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else host.Lifecycle.AttachRoot(SceneObject, previousScene);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocal);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the parent's scale per axis: world 6 under a parent of 2 gives local 3.
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Reading Position above left this transform clean, so MarkDirty does not stop early here
        // and reaches the children, whose caches still reflect the old parent.
        MarkDirty();
        host.Lifecycle.RefreshTree(SceneObject);
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first transform with this name in the whole subtree, depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        // Each child's subtree is searched before the next sibling, so a deep match under the
        // first child wins over a second child of that name. The starting transform itself is not
        // tested.
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Holds at any depth, and also for the transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Does not call MarkDirty, so world values that were clean stay as they were under the parent.
    /// It shortens the parent's child list, so do not call it while enumerating that list.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// A divisor near zero returns the dividend, which keeps infinity and NaN out of the local
    /// scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Several changes between two world reads cost one walk of the subtree; the watcher
        // likewise hears only the first, until a world value is read again.
        if (_dirty) return;
        _dirty = true;
        _watcher?.TransformMoved();
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Row vectors apply the leftmost matrix first: scale, rotate, move, then the parent. Local
        // x = 1 under an unrotated parent at x = 10 with scale 2 lands at 12.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            // Kept apart from the matrix, which also carries scale; normalizing stops rounding
            // errors growing down a deep chain.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
