using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// The local player's body: named bone objects, a hit box on each limb (layer "Player", tag "BodyPart"), meshes
/// that stay hidden in first person, and one rigid body, kinematic while the player lives, that lets the whole
/// body fall when it dies.
/// </summary>
public sealed class PlayerBody : Behaviour
{
    public const float ExplosionForce = 875f;
    public const float ExplosionRadius = 7f;

    private readonly Dictionary<BodyBone, Transform> _bones = [];
    private readonly List<Collider> _hitBoxes = [];
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>The hit boxes in the order they were made.</summary>
    public IReadOnlyList<Collider> HitBoxes => _hitBoxes;

    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>True once the body has fallen as a ragdoll (it is no longer the player's).</summary>
    public bool IsRagdoll { get; private set; }

    public bool IsVisible { get; private set; }

    /// <summary>The bone's object, or none when the body has no such bone.</summary>
    public Transform? GetBone(BodyBone bone) => _bones.TryGetValue(bone, out var t) ? t : null;

    internal void AddBone(BodyBone bone, Transform transform) => _bones[bone] = transform;

    internal void AddHitBox(Collider collider) => _hitBoxes.Add(collider);

    internal void AddRenderer(MeshRenderer renderer) => _renderers.Add(renderer);

    /// <summary>Shows or hides the body's meshes (hidden in first person, shown as a ragdoll).</summary>
    public void SetVisible(bool visible)
    {
        IsVisible = visible;
        foreach (var r in _renderers) r.Enabled = visible;
    }

    /// <summary>Turns every hit box off and holds the body still (a body that is only for show).</summary>
    public void DisableHitBoxes()
    {
        foreach (var hitBox in _hitBoxes) hitBox.Enabled = false;
        if (Rigidbody is not null) Rigidbody.IsKinematic = true;
    }

    /// <summary>
    /// Lets go of the player: the body leaves its parent, shows itself and falls with <paramref name="velocity"/>,
    /// thrown from <paramref name="hitPoint"/> by a blast when <paramref name="isExplosion"/>. Its hit boxes stop
    /// taking hits.
    /// </summary>
    public void FallAsRagdoll(Vector3 hitPoint, Vector3 velocity, bool isExplosion, bool applyVelocity = true)
    {
        if (IsRagdoll) return;
        IsRagdoll = true;
        Transform.SetParent(null, true);
        foreach (var hitBox in _hitBoxes) hitBox.SceneObject.Tag = "Untagged";
        SetVisible(true);
        if (Rigidbody is null) return;
        Rigidbody.IsKinematic = false;
        Rigidbody.UseGravity = true;
        if (applyVelocity) Rigidbody.Velocity = velocity;
        if (isExplosion) Rigidbody.AddExplosionForce(ExplosionForce, hitPoint, ExplosionRadius);
    }
}
