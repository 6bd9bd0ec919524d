using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>A thrown grenade: it goes off <see cref="delay"/> seconds after it starts, once.</summary>
public sealed class Grenade : Behaviour
{
    public float delay = 3f;
    public float radius = 5f;
    /// <summary>The push at the centre of the blast (a force over one physics step), falling off to nothing at <see cref="radius"/>.</summary>
    public float force = 500f;
    public Template? explosionEffect;
    public float countdown;
    public bool hasExploded;

    protected override void OnStart() => countdown = delay;

    protected override void Update()
    {
        countdown -= Time.DeltaTime;
        if (countdown > 0f || hasExploded) return;
        hasExploded = true;
        Blast.Explode(Transform.Position, Transform.Rotation, radius, force, explosionEffect);
        SceneObject.Destroy();
    }
}
