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
}
