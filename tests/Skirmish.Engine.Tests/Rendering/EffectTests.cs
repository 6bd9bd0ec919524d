using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

public sealed class EffectTests
{
    [Fact]
    public void Short_effects_and_particles_disappear_when_their_time_is_up()
    {
        using var host = new GameHost(new HostOptions { Seed = 3 });
        var effects = EffectBuffer.Current;
        effects.MuzzleFlash(Vector3.Zero, Vector3.UnitZ);
        effects.Explosion(new Vector3(0f, 1f, 0f), 5f);
        ParticleEmitter sparks = null!;
        // As a template would: set up first, play when the object goes live.
        host.Build(() =>
        {
            var emitterObject = new SceneObject("sparks");
            emitterObject.Transform.Rotation = GameMath.Euler(-90f, 0f, 0f);
            sparks = emitterObject.AddComponent<ParticleEmitter>();
            sparks.Lifetime = 0.5f;
            sparks.ConeAngle = 10f;
        });

        host.Step(0.1f);
        Assert.Equal([EffectKind.Explosion], effects.Effects.Select(e => e.Kind));
        Assert.Equal(10, sparks.Particles.Count);
        // The cone points up (pitched -90°), so every spark rises.
        Assert.All(sparks.Particles, p => Assert.True(p.Velocity.Y > 1.9f));

        host.Run(10, 0.1f);
        Assert.Empty(effects.Effects);
        Assert.Empty(sparks.Particles);
        Assert.False(sparks.IsRunning);
    }

    [Fact]
    public void Bullet_holes_stay_a_while_the_oldest_give_way_past_the_cap_and_a_new_scene_starts_clean()
    {
        using var host = new GameHost(new HostOptions { Seed = 3 });
        host.Scenes.Register("next", _ => { });
        var effects = EffectBuffer.Current;
        for (var i = 0; i < EffectBuffer.MaxBulletHoles + 10; i++) effects.BulletHole(new Vector3(i, 0f, 0f), Vector3.UnitY);
        effects.Impact(Vector3.Zero, Vector3.UnitY);

        host.Run(10, 0.1f);
        // The impact's puff is gone; the holes are still there, the first ten gave way to the last.
        var holes = effects.Effects.Where(e => e.Kind == EffectKind.BulletHole).ToList();
        Assert.Equal(effects.Effects.Count, holes.Count);
        Assert.Equal(EffectBuffer.MaxBulletHoles, holes.Count);
        Assert.Equal(10f, holes[0].Position.X);

        // Holes that ran out make room again: a full set fits without pushing any out.
        host.Run(80, 0.1f);
        Assert.Empty(effects.Effects);
        for (var i = 0; i < EffectBuffer.MaxBulletHoles; i++) effects.BulletHole(new Vector3(i, 0f, 0f), Vector3.UnitY);
        Assert.Equal(EffectBuffer.MaxBulletHoles, effects.Effects.Count);
        Assert.Equal(0f, effects.Effects[0].Position.X);

        host.Scenes.Load("next");
        host.Step(0.1f);
        Assert.Empty(effects.Effects);
    }
}
