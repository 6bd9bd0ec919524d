using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A shape on a scene object that queries, rigid bodies and character controllers see. It takes the object's
/// layer and tag. A collider with no rigid body above it is static: it sits in the world's broad phase until its
/// transform is seen to move, after which it is tested directly (move such colliders sparingly; give moving
/// things a kinematic rigid body). Disabling the component takes it out of the world.
/// </summary>
public abstract class Collider : Behaviour, ILayerWatcher
{
    private static int _nextId;

    internal readonly int _id = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld? _world;
    internal bool _inStatic;
    internal Matrix4x4 _staticPose;
    internal int _moves;
    internal int _bvhLayer;
    internal int _bvhIndex;
    // Where the world's layer lists hold this collider (see PhysicsWorld.Layers).
    internal int _listedLayer;
    internal int _layerSlot = -1;
    internal int _movingSlot = -1;
    // The moving colliders' broad phase (see MovingGroup).
    internal MovingGroup? _group;
    internal int _groupSlot = -1;
    internal bool _unheard;
    // When the collider last joined the world's moving colliders: their order for queries that walk them by group.
    internal long _dynamicOrder;
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Triggers report overlaps (OnTriggerEnter/Exit) instead of blocking; queries skip them unless asked.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Coulomb friction used against rigid bodies (the two sides are averaged).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution, 0 (no bounce) to 1 (the two sides are averaged).</summary>
    public float Bounciness { get; set; }

    /// <summary>The live rigid body this collider moves with (on this object or the nearest parent), if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = ComputeShape();
        return ShapeMath.ClosestPoint(s, point);
    }

    /// <summary>A ray cast against this collider alone (enabled or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var s = ComputeShape();
        if (ShapeMath.Ray(s, ray.Origin, ray.Direction, maxDistance, out var t, out var n))
        {
            hit = new RaycastHit(ray.GetPoint(t), n, t, this);
            return true;
        }
        hit = default;
        return false;
    }

    internal abstract WorldShape ComputeShape();

    private WorldShape _shape;
    private Matrix4x4 _shapePose;
    private bool _shapeKnown;

    /// <summary>
    /// The world shape, kept until the object's pose or the shape's settings change: queries meet the same moving
    /// colliders many times a frame (every shot and every bot's line of sight), and comparing a pose is far cheaper
    /// than placing the shape again.
    /// </summary>
    internal ref readonly WorldShape CurrentShape()
    {
        var pose = Transform.LocalToWorld;
        if (!_shapeKnown || pose != _shapePose)
        {
            _shape = ComputeShape();
            _shapePose = pose;
            _shapeKnown = true;
        }
        return ref _shape;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Host).Register(this);

    protected override void OnDisable() => _world?.Unregister(this);

    // The object's layer changed: the world moves this collider to that layer's lists at once.
    void ILayerWatcher.LayerChanged() => _world?.Relist(this);

    /// <summary>Tells the world that the shape's size or kind changed, so a cached static shape is rebuilt.</summary>
    protected void ShapeChanged()
    {
        _shapeKnown = false;
        _world?.OnShapeChanged(this);
    }

    /// <summary>World axes of the object with their scale lengths (ignoring skew from rotated non-uniform parents).</summary>
    internal void GetFrame(out Vector3 origin, out Vector3 axisX, out Vector3 axisY, out Vector3 axisZ, out Vector3 scale)
    {
        var m = Transform.LocalToWorld;
        axisX = new Vector3(m.M11, m.M12, m.M13);
        axisY = new Vector3(m.M21, m.M22, m.M23);
        axisZ = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(axisX.Length(), axisY.Length(), axisZ.Length());
        axisX = scale.X > 1e-12f ? axisX / scale.X : Vector3.UnitX;
        axisY = scale.Y > 1e-12f ? axisY / scale.Y : Vector3.UnitY;
        axisZ = scale.Z > 1e-12f ? axisZ / scale.Z : Vector3.UnitZ;
        origin = Vector3.Transform(_center, m);
    }
}
