using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// A rocket in flight: it explodes on touching a target, concrete or metal, or when its timer runs out, and
/// only ever once. The flying model goes at once; the object (and the smoke of its trail) a few seconds later.
/// </summary>
public sealed class ProjectileDestoy : Behaviour, ICollisionHandler
{
    public const float LingerSeconds = 5f;

    public float delay = 2f;
    public float radius = 5f;
    public float force = 500f;
    public Template? explosionEffect;
    public SceneObject? rocket;
    public float countdown;
    public bool hasExploded;

    protected override void OnStart() => countdown = delay;

    protected override void Update()
    {
        countdown -= Time.DeltaTime;
        if (countdown <= 0f) Explode();
    }

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(RangeTags.Target) || other.CompareTag(RangeTags.Concrete) || other.CompareTag(RangeTags.Metal)) Explode();
    }

    private void Explode()
    {
        if (hasExploded) return;
        hasExploded = true;
        Blast.Explode(Transform.Position, Transform.Rotation, radius, force, explosionEffect);
        if (rocket is { IsDestroyed: false }) rocket.Destroy();
        // The spent shell stops where it burst rather than rolling on.
        if (SceneObject.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        SceneObject.Destroy(LingerSeconds);
    }
}
