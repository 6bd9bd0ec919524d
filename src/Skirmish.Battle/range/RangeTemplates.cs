using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>The range's object templates: the blast with its smoke, grenades, rockets with their trail, cases and the broken props; their looks are the model table's props.</summary>
public static class RangeTemplates
{
    /// <summary>Fire and a rising smoke column, tagged for the camera's shake, gone after a few seconds.</summary>
    public static readonly Template ExplosionEffect = new("RangeExplosion", o =>
    {
        o.Tag = Blast.ExplosionTag;
        o.AddComponent<ExplosionFlash>();
        var smoke = o.AddComponent<ParticleEmitter>();
        smoke.Burst = 24;
        smoke.Rate = 14f;
        smoke.Duration = 1.6f;
        smoke.Lifetime = 2.6f;
        smoke.Speed = 1.6f;
        smoke.ConeAngle = 40f;
        smoke.GravityScale = -0.05f;
        smoke.StartSize = 0.7f;
        smoke.EndSize = 2.2f;
        smoke.StartColor = new Color(0.3f, 0.29f, 0.28f, 0.8f);
        smoke.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        smoke.MaxParticles = 80;
        o.AddComponent<DestroyExplosion>().lifetime = 4.5f;
    });

    public static readonly Template Grenade = new("RangeGrenade", o =>
    {
        Prop(o, "Grenade");
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        o.AddComponent<Grenade>().explosionEffect = ExplosionEffect;
    });

    public static readonly Template Rocket = new("RangeRocket", o =>
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.12f, 0.12f, 0.5f);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        var model = new SceneObject("Rocket", o.Transform);
        Prop(model, "Rocket");
        var trail = new SceneObject("Trail", model.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        trail.Transform.LocalRotation = GameMath.Euler(0f, 180f, 0f);
        var smoke = trail.AddComponent<ParticleEmitter>();
        smoke.Burst = 0;
        smoke.Rate = 90f;
        smoke.Lifetime = 1.1f;
        smoke.Speed = 0.6f;
        smoke.ConeAngle = 12f;
        smoke.StartSize = 0.14f;
        smoke.EndSize = 0.6f;
        smoke.StartColor = new Color(1f, 0.75f, 0.4f, 0.9f);
        smoke.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        smoke.MaxParticles = 120;
        var rocket = o.AddComponent<ProjectileDestoy>();
        rocket.rocket = model;
        rocket.explosionEffect = ExplosionEffect;
    });

    public static readonly Template Casing = new("RangeCasing", o =>
    {
        Prop(o, "Casing");
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.Bounciness = 0.4f;
        o.AddComponent<Rigidbody>().Mass = 0.01f;
        o.AddComponent<DestroyAfter>().destroyAfter = 3f;
    });

    /// <summary>Planks of a broken crate that tumble away and fade.</summary>
    public static readonly Template CrateDebris = new("RangeCrateDebris", o =>
    {
        var random = GameHost.Current.CosmeticRandom;
        for (var i = 0; i < 4; i++)
        {
            var plank = new SceneObject("Plank", o.Transform);
            plank.Transform.LocalPosition = new Vector3(random.Range(-0.3f, 0.3f), 0.2f + i * 0.15f, random.Range(-0.3f, 0.3f));
            plank.Transform.LocalRotation = GameMath.Euler(0f, random.Range(0f, 180f), 0f);
            Prop(plank, "Plank");
            plank.AddComponent<BoxCollider>();
            var body = plank.AddComponent<Rigidbody>();
            body.Mass = 0.5f;
            body.Velocity = new Vector3(random.Range(-2f, 2f), random.Range(2f, 4f), random.Range(-2f, 2f));
            plank.AddComponent<FadeAway>();
        }
        o.AddComponent<DestroyAfter>().destroyAfter = FadeAway.Lifetime;
    });

    /// <summary>What is left of a barrel: a scorched stump whose fuse bursts a moment later.</summary>
    public static readonly Template BarrelRemains = new("RangeBarrelRemains", o =>
    {
        var stump = new SceneObject("Stump", o.Transform);
        stump.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        Prop(stump, "Stump");
        o.AddComponent<BarrelFuse>().explosionEffect = ExplosionEffect;
        o.AddComponent<DestroyAfter>().destroyAfter = 12f;
    });

    /// <summary>Gives <paramref name="o"/> the look of the model table's prop <paramref name="name"/>.</summary>
    public static MeshRenderer Prop(SceneObject o, string name) => ModelTable.Current.Props.Dress(o, name);

    /// <summary>A plain block of the range's scenery: scaled to <paramref name="scale"/>, casting shadows.</summary>
    public static MeshRenderer Visual(SceneObject o, PrimitiveType shape, Vector3 scale, Color color)
    {
        o.Transform.LocalScale = scale;
        return ModelPieces.Dress(o, shape, color, shadows: true);
    }
}
